using System.Runtime.InteropServices;

namespace VOX;

/// <summary>
/// One operating-system function, named by its library and export, resolved on its first call and kept; when it
/// cannot be resolved the call fails with a not-supported error and the next call tries again. The names are fixed
/// in code, never taken from input.
/// </summary>
public sealed class NativeFunction
{
    readonly string _library;
    readonly string _name;
    nint _address;

    public NativeFunction(string library, string name)
    {
        _library = library;
        _name = name;
    }

    /// <summary>The library as the binding names it.</summary>
    public string library => _library;

    /// <summary>The function's export name.</summary>
    public string name => _name;

    /// <summary>The function's address; throws <see cref="NotSupportedException"/> when this system has no such function.</summary>
    public nint Address
    {
        get
        {
            if (_address != 0) return _address;
            if (!NativeLibrary.TryLoad(_library, out var handle))
                throw new NotSupportedException(_name + " is not supported on this system: no library " + _library);
            if (!NativeLibrary.TryGetExport(handle, _name, out var address) || address == 0)
                throw new NotSupportedException(_name + " is not supported on this system: " + _library + " has no such function");
            return _address = address;
        }
    }
}
