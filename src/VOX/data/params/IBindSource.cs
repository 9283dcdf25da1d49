namespace VOX;

/// <summary>
/// A formula run parameter whose bound properties the element "bind" reads by number. The interface's bind
/// components fill it; the formula language knows nothing else of them.
/// </summary>
public interface IBindSource
{
    /// <summary>False once the source's scene object has been destroyed.</summary>
    bool IsBindAlive { get; }

    /// <summary>The value of bound property <paramref name="index"/> as a double; 0 when there is no such property.</summary>
    double GetBindDouble(uint index);
}
