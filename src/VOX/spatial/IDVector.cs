namespace VOX;

/// <summary>What the double-precision vectors share, so their common operations are written once.</summary>
internal interface IDVector<T> where T : struct, IDVector<T>
{
    /// <summary>Componentwise sum.</summary>
    static abstract T operator +(T a, T b);

    /// <summary>Componentwise difference.</summary>
    static abstract T operator -(T a, T b);

    /// <summary>Every component times d.</summary>
    static abstract T operator *(T a, double d);

    /// <summary>Every component divided by d.</summary>
    static abstract T operator /(T a, double d);

    /// <summary>Sum of products.</summary>
    static abstract double Dot(T a, T b);
}
