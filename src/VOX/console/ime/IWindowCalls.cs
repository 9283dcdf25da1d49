namespace VOX;

/// <summary>The window functions that the search for the process's own window uses.</summary>
public interface IWindowCalls
{
    bool EnumWindows(Win32Api.Wndenumproc callback, uint lParam);
    nint GetParent(nint hWnd);
    uint GetWindowThreadProcessId(nint hWnd, ref uint processId);
    void SetLastError(uint code);

    /// <summary>The last error recorded after the previous call.</summary>
    int LastError();
}
