namespace VOX;

/// <summary>A plain record of two values.</summary>
public struct Tuple<T1, T2>
{
    public T1 v1;
    public T2 v2;

    public Tuple(T1 t1, T2 t2)
    {
        v1 = t1;
        v2 = t2;
    }
}

/// <summary>A plain record of three values.</summary>
public struct Tuple<T1, T2, T3>
{
    public T1 v1;
    public T2 v2;
    public T3 v3;

    public Tuple(T1 t1, T2 t2, T3 t3)
    {
        v1 = t1;
        v2 = t2;
        v3 = t3;
    }
}

/// <summary>A plain record of four values.</summary>
public struct Tuple<T1, T2, T3, T4>
{
    public T1 v1;
    public T2 v2;
    public T3 v3;
    public T4 v4;

    public Tuple(T1 t1, T2 t2, T3 t3, T4 t4)
    {
        v1 = t1;
        v2 = t2;
        v3 = t3;
        v4 = t4;
    }
}

/// <summary>A plain record of five values.</summary>
public struct Tuple<T1, T2, T3, T4, T5>
{
    public T1 v1;
    public T2 v2;
    public T3 v3;
    public T4 v4;
    public T5 v5;

    public Tuple(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5)
    {
        v1 = t1;
        v2 = t2;
        v3 = t3;
        v4 = t4;
        v5 = t5;
    }
}
