namespace VOX;

/// <summary>A small bag of parameters passed along as one value.</summary>
public class ParamList
{
    readonly object?[] _param;

    public ParamList() => _param = Array.Empty<object?>();

    public ParamList(object? p1) => _param = [p1];

    public ParamList(object? p1, object? p2) => _param = [p1, p2];

    public ParamList(object? p1, object? p2, object? p3) => _param = [p1, p2, p3];

    public ParamList(object? p1, object? p2, object? p3, object? p4) => _param = [p1, p2, p3, p4];

    public ParamList(object? p1, object? p2, object? p3, object? p4, object? p5) => _param = [p1, p2, p3, p4, p5];

    /// <summary>The parameters themselves (never none).</summary>
    public object?[] param => _param;

    public int count => _param.Length;

    public object? this[int index] => _param[index];

    /// <summary>The first parameter of type <typeparamref name="M"/>, or none.</summary>
    public M? GetComponent<M>() where M : class
    {
        for (int i = 0; i < _param.Length; i++)
            if (_param[i] is M m) return m;
        return null;
    }
}
