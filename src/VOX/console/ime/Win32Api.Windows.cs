using System.Runtime.InteropServices;

namespace VOX;

// The three operations built on the bindings.
public static partial class Win32Api
{
    sealed class SystemWindowCalls : IWindowCalls
    {
        public bool EnumWindows(Wndenumproc callback, uint lParam) => Win32Api.EnumWindows(callback, lParam);
        public nint GetParent(nint hWnd) => Win32Api.GetParent(hWnd);
        public uint GetWindowThreadProcessId(nint hWnd, ref uint processId) => Win32Api.GetWindowThreadProcessId(hWnd, ref processId);
        public void SetLastError(uint code) => Win32Api.SetLastError(code);
        public int LastError() => Marshal.GetLastPInvokeError();
    }

    static readonly SystemWindowCalls systemCalls = new();

    /// <summary>Shows the foreground window as <paramref name="status"/> says.</summary>
    public static bool SetWindowStatus(WindowStatus status) => ShowWindow(GetForegroundWindow(), (int)status);

    /// <summary>The first top-level window of this process, or 0.</summary>
    public static nint GetProcessWnd() => GetProcessWnd(systemCalls, (uint)Environment.ProcessId);

    /// <summary>
    /// The first window that has no parent and belongs to process <paramref name="processId"/>, as the enumeration
    /// finds them; 0 when none does or the enumeration ended with an error.
    /// </summary>
    public static nint GetProcessWnd(IWindowCalls calls, uint processId)
    {
        nint found = 0;
        bool stopped = false;
        bool Visit(nint hwnd, uint lParam)
        {
            if (calls.GetParent(hwnd) != 0) return true;
            uint owner = 0;
            calls.GetWindowThreadProcessId(hwnd, ref owner);
            if (owner != lParam) return true;
            found = hwnd;
            stopped = true;
            calls.SetLastError(0);
            return false;
        }
        calls.EnumWindows(Visit, processId);
        return stopped && calls.LastError() == 0 ? found : 0;
    }

    /// <summary>The window's title.</summary>
    public static string GetText(nint hWnd)
    {
        var buffer = new char[GetWindowTextLength(hWnd) + 1];
        int length = GetWindowText(hWnd, buffer, buffer.Length);
        return new string(buffer, 0, Math.Clamp(length, 0, buffer.Length));
    }
}
