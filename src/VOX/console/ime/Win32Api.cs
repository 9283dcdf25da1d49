/*
 * Wraps kernel32, user32 and imm32 exports as static methods that call through unmanaged function
 * pointers. Each wrapper reads the Address of its own static NativeFunction, casts it to a
 * signature, pins or converts the arguments and, where the system answers with an integer flag,
 * turns it into a bool. Wrappers that keep an error code take the pointer first, then run
 * ClearError, the call and RecordError in that order, leaving the code in
 * Marshal.GetLastPInvokeError. GetProcessWnd depends on this to tell an enumeration its callback
 * stopped from one that failed.
 */
using System.Runtime.InteropServices;

namespace VOX;

/// <summary>
/// Desktop operating-system functions (time, windows, keyboard, input method, libraries), each resolved on its first
/// call. Where they do not exist (this Linux build, a phone) every call fails with a not-supported error.
/// </summary>
public static unsafe partial class Win32Api
{
    /// <summary>Hot-key id that toggles between the input method and plain keys.</summary>
    public const ulong IME_THOTKEY_IME_NONIME_TOGGLE = 112;

    /// <summary>A date and time as the system passes it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SystemTime
    {
        /// <summary>
        /// Eight consecutive 16-bit values, 16 bytes in all, in the order the system reads and
        /// writes them. Reordering or widening a field shifts the ones after it; wDayOfWeek sits
        /// between month and day.
        /// </summary>
        public ushort wYear, wMonth, wDayOfWeek, wDay, wHour, wMinute, wSecond, wMiliseconds;
    }

    /// <summary>Show commands for <see cref="SetWindowStatus"/>.</summary>
    public enum WindowStatus
    {
        /// <summary>
        /// SetWindowStatus casts these values to int and passes them straight to ShowWindow, so the
        /// numbers are the system's own codes and cannot be renumbered.
        /// </summary>
        SW_SHOWRESTORE = 1,
        SW_SHOWMINIMIZED = 2,
        SW_SHOWMAXIMIZED = 3,
    }

    /// <summary>Called for each window of an enumeration; true to go on.</summary>
    public delegate bool Wndenumproc(nint hwnd, uint lParam);

    /// <summary>
    /// Each spelling reaches NativeLibrary.TryLoad unchanged and shows up in the binding's library
    /// property and its not-supported message. On Windows, where file names ignore case, both imm
    /// spellings name the same library.
    /// </summary>
    const string Kernel = "kernel32.dll", User = "user32.dll", Imm = "imm32.dll", ImmUpper = "Imm32.dll", KernelShort = "kernel32";

    /// <summary>
    /// Constructing a NativeFunction only stores two strings, so initialising this class loads no
    /// library and succeeds on systems that have none of them.
    /// </summary>
    static readonly NativeFunction setSystemTime = new(Kernel, "SetSystemTime"), setLocalTime = new(Kernel, "SetLocalTime");
    static readonly NativeFunction getSystemTime = new(Kernel, "GetSystemTime"), getLocalTime = new(Kernel, "GetLocalTime");
    static readonly NativeFunction getCurrentThreadId = new(Kernel, "GetCurrentThreadId"), getLastError = new(Kernel, "GetLastError");
    static readonly NativeFunction setLastError = new(Kernel, "SetLastError");
    static readonly NativeFunction getForegroundWindow = new(User, "GetForegroundWindow"), showWindow = new(User, "ShowWindow");
    static readonly NativeFunction enumWindows = new(User, "EnumWindows"), enumThreadWindows = new(User, "EnumThreadWindows");
    static readonly NativeFunction getParent = new(User, "GetParent"), getWindowThreadProcessId = new(User, "GetWindowThreadProcessId");
    static readonly NativeFunction keybdEvent = new(User, "keybd_event"), getKeyboardLayout = new(User, "GetKeyboardLayout");
    /// <summary>
    /// The W exports write UTF-16, which matches the char buffer that GetWindowText pins.
    /// </summary>
    static readonly NativeFunction getWindowText = new(User, "GetWindowTextW"), getWindowTextLength = new(User, "GetWindowTextLengthW");
    static readonly NativeFunction immGetContext = new(Imm, "ImmGetContext"), immReleaseContext = new(Imm, "ImmReleaseContext");
    static readonly NativeFunction immGetOpenStatus = new(Imm, "ImmGetOpenStatus"), immSetOpenStatus = new(Imm, "ImmSetOpenStatus");
    static readonly NativeFunction immIsIME = new(Imm, "ImmIsIME"), immSimulateHotKey = new(Imm, "ImmSimulateHotKey");
    static readonly NativeFunction immAssociateContext = new(ImmUpper, "ImmAssociateContext"), immDisableIME = new(ImmUpper, "ImmDisableIME");
    /// <summary>
    /// The A export takes a byte string, so LoadLibrary converts its name to ANSI before the call.
    /// </summary>
    static readonly NativeFunction loadLibrary = new(KernelShort, "LoadLibraryA"), freeLibrary = new(KernelShort, "FreeLibrary");
    /// <summary>
    /// The binding fields must stay above the bindings list: static initialisers run in textual
    /// order, and a list built earlier would collect nulls.
    /// </summary>
    static readonly NativeFunction getProcAddress = new(Kernel, "GetProcAddress");

    /// <summary>Every binding, in the order they are declared.</summary>
    public static IReadOnlyList<NativeFunction> bindings { get; } =
    [
        setSystemTime, setLocalTime, getSystemTime, getLocalTime, getCurrentThreadId, getLastError, setLastError,
        getForegroundWindow, showWindow, enumWindows, enumThreadWindows, getParent, getWindowThreadProcessId, keybdEvent,
        getKeyboardLayout, getWindowText, getWindowTextLength, immGetContext, immReleaseContext, immGetOpenStatus,
        immSetOpenStatus, immIsIME, immSimulateHotKey, immAssociateContext, immDisableIME, loadLibrary, freeLibrary,
        getProcAddress,
    ];

    /// <summary>
    /// Sets the clock from a UTC time; false means the system refused, for example because the
    /// process lacks the privilege. The struct is pinned because the reference may point into a
    /// heap object that the collector could move during the call.
    /// </summary>
    public static bool SetSystemTime(ref SystemTime time)
    {
        var f = (delegate* unmanaged[Stdcall]<SystemTime*, int>)setSystemTime.Address;
        fixed (SystemTime* p = &time) return f(p) != 0;
    }

    /// <summary>
    /// Like SetSystemTime, but the fields are read as local time.
    /// </summary>
    public static bool SetLocalTime(ref SystemTime time)
    {
        var f = (delegate* unmanaged[Stdcall]<SystemTime*, int>)setLocalTime.Address;
        fixed (SystemTime* p = &time) return f(p) != 0;
    }

    /// <summary>
    /// Overwrites the caller's struct in place with the current UTC time.
    /// </summary>
    public static void GetSystemTime(ref SystemTime time)
    {
        var f = (delegate* unmanaged[Stdcall]<SystemTime*, void>)getSystemTime.Address;
        fixed (SystemTime* p = &time) f(p);
    }

    /// <summary>
    /// Overwrites the caller's struct in place with the current local time.
    /// </summary>
    public static void GetLocalTime(ref SystemTime time)
    {
        var f = (delegate* unmanaged[Stdcall]<SystemTime*, void>)getLocalTime.Address;
        fixed (SystemTime* p = &time) f(p);
    }

    /// <summary>
    /// The id of the calling operating-system thread, which EnumThreadWindows accepts as its
    /// threadId.
    /// </summary>
    public static uint GetCurrentThreadId() => ((delegate* unmanaged[Stdcall]<uint>)getCurrentThreadId.Address)();

    public static long GetLastError() => ((delegate* unmanaged[Stdcall]<long>)getLastError.Address)();

    /// <summary>
    /// Sets the calling thread's system error code. The callback in GetProcessWnd sets 0 as its
    /// last step before stopping, so that the RecordError in EnumWindows stores 0 for a deliberate
    /// stop.
    /// </summary>
    public static void SetLastError(uint code) => ((delegate* unmanaged[Stdcall]<uint, void>)setLastError.Address)(code);

    /// <summary>
    /// Gives 0 when no window is in the foreground, for example while activation is changing.
    /// </summary>
    public static nint GetForegroundWindow() => ((delegate* unmanaged[Stdcall]<nint>)getForegroundWindow.Address)();

    /// <summary>
    /// The result tells whether the window was visible before the call, not whether the command
    /// worked.
    /// </summary>
    public static bool ShowWindow(nint hWnd, int command) => ((delegate* unmanaged[Stdcall]<nint, int, int>)showWindow.Address)(hWnd, command) != 0;

    /// <summary>
    /// Calls back on the current thread, once per top-level window, and returns only when the
    /// enumeration ends. False comes both from a failure and from a callback that returned false;
    /// the recorded error tells them apart.
    /// </summary>
    public static bool EnumWindows(Wndenumproc callback, uint lParam)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, uint, int>)enumWindows.Address;
        var call = Marshal.GetFunctionPointerForDelegate(callback);
        ClearError();
        int result = f(call, lParam);
        RecordError();
        // The native pointer does not keep the delegate alive. Without this line the collector
        // could free it while the system is still calling back.
        GC.KeepAlive(callback);
        return result != 0;
    }

    /// <summary>
    /// Also false when the callback stops the enumeration or the thread has no windows.
    /// </summary>
    public static bool EnumThreadWindows(uint threadId, Wndenumproc callback, nint lParam)
    {
        var f = (delegate* unmanaged[Stdcall]<uint, nint, nint, int>)enumThreadWindows.Address;
        var call = Marshal.GetFunctionPointerForDelegate(callback);
        int result = f(threadId, call, lParam);
        GC.KeepAlive(callback);
        return result != 0;
    }

    /// <summary>
    /// Returns 0 for a window without a parent and also on failure, which is why the error is
    /// cleared before and recorded after. For a popup window the system can return its owner.
    /// </summary>
    public static nint GetParent(nint hWnd)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, nint>)getParent.Address;
        ClearError();
        var parent = f(hWnd);
        RecordError();
        return parent;
    }

    /// <summary>
    /// Returns the id of the thread that created the window; the process id is written through the
    /// pinned reference.
    /// </summary>
    public static uint GetWindowThreadProcessId(nint hWnd, ref uint processId)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, uint*, uint>)getWindowThreadProcessId.Address;
        fixed (uint* p = &processId) return f(hWnd, p);
    }

    /// <summary>
    /// Press and release are separate calls: flags 0 presses the key and 2 releases it, so a press
    /// without its release leaves the key down.
    /// </summary>
    public static void keybd_event(byte key, byte scan, int flags, int extra)
        => ((delegate* unmanaged[Stdcall]<byte, byte, int, int, void>)keybdEvent.Address)(key, scan, flags, extra);

    /// <summary>
    /// The system reads the argument as a thread id, with 0 for the current thread. The handle
    /// returned is what ImmIsIME takes.
    /// </summary>
    public static nint GetKeyboardLayout(ulong layout) => ((delegate* unmanaged[Stdcall]<ulong, nint>)getKeyboardLayout.Address)(layout);

    public static int GetWindowText(nint hWnd, char[] buffer, int capacity)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, char*, int, int>)getWindowText.Address;
        // The system trusts the capacity it is given, so it is cut to the array's length to
        // prevent a write past the end. Capacity includes the closing null: for a title of 7
        // characters GetText allocates 8, and 7 is returned.
        capacity = Math.Min(capacity, buffer.Length);
        ClearError();
        int length;
        fixed (char* p = buffer) length = f(hWnd, p, capacity);
        RecordError();
        return length;
    }

    /// <summary>
    /// Excludes the closing null, so GetText adds 1. The system may report more than the real
    /// length, so GetText builds its string from the count GetWindowText returns.
    /// </summary>
    public static int GetWindowTextLength(nint hWnd)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, int>)getWindowTextLength.Address;
        ClearError();
        int length = f(hWnd);
        RecordError();
        return length;
    }

    /// <summary>
    /// Each context obtained here has to be given back through ImmReleaseContext with the same
    /// window; 0 means the window has none.
    /// </summary>
    public static nint ImmGetContext(nint hWnd) => ((delegate* unmanaged[Stdcall]<nint, nint>)immGetContext.Address)(hWnd);

    public static bool ImmReleaseContext(nint hWnd, nint hImc) => ((delegate* unmanaged[Stdcall]<nint, nint, int>)immReleaseContext.Address)(hWnd, hImc) != 0;

    public static bool ImmGetOpenStatus(nint hImc) => ((delegate* unmanaged[Stdcall]<nint, int>)immGetOpenStatus.Address)(hImc) != 0;

    public static bool ImmSetOpenStatus(nint hImc, bool open) => ((delegate* unmanaged[Stdcall]<nint, int, int>)immSetOpenStatus.Address)(hImc, open ? 1 : 0) != 0;

    public static bool ImmIsIME(nint layout) => ((delegate* unmanaged[Stdcall]<nint, int>)immIsIME.Address)(layout) != 0;

    public static bool ImmSimulateHotKey(nint hWnd, ulong hotKey) => ((delegate* unmanaged[Stdcall]<nint, ulong, int>)immSimulateHotKey.Address)(hWnd, hotKey) != 0;

    /// <summary>
    /// Returns the context the window had before; keep it to restore it later. Passing 0 for hImc
    /// detaches the window from its input method.
    /// </summary>
    public static nint ImmAssociateContext(nint hWnd, nint hImc) => ((delegate* unmanaged[Stdcall]<nint, nint, nint>)immAssociateContext.Address)(hWnd, hImc);

    /// <summary>
    /// Thread id 0 stands for the current thread and -1 for all threads of the process.
    /// </summary>
    public static bool ImmDisableIME(int threadId) => ((delegate* unmanaged[Stdcall]<int, int>)immDisableIME.Address)(threadId) != 0;

    public static nint LoadLibrary(string name)
    {
        var f = (delegate* unmanaged[Stdcall]<byte*, nint>)loadLibrary.Address;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            // Cleared only after the name is converted, since that allocation may itself change
            // the system error.
            ClearError();
            var module = f((byte*)text);
            // Has to run before the finally block, because freeing the text may overwrite the
            // error code.
            RecordError();
            return module;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    /// <summary>
    /// Drops one reference to the module. Once the last is gone the module is unloaded, and
    /// addresses obtained from it through GetProcAddress must no longer be called.
    /// </summary>
    public static bool FreeLibrary(nint module)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, int>)freeLibrary.Address;
        ClearError();
        int done = f(module);
        RecordError();
        return done != 0;
    }

    /// <summary>
    /// Export names are case-sensitive; 0 means the module has no such export, and the recorded
    /// error gives the reason.
    /// </summary>
    public static nint GetProcAddress(nint module, string name)
    {
        var f = (delegate* unmanaged[Stdcall]<nint, byte*, nint>)getProcAddress.Address;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            ClearError();
            var address = f(module, (byte*)text);
            RecordError();
            return address;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }

    /// <summary>
    /// Many system functions leave the error code alone when they succeed, so without this reset
    /// RecordError could store a code left by an earlier call. GetWindowText, for one, returns 0
    /// for an empty title as well as on failure.
    /// </summary>
    static void ClearError() => Marshal.SetLastSystemError(0);

    // Keeps the system's last error of the call where the platform's last-error query finds it.
    static void RecordError() => Marshal.SetLastPInvokeError(Marshal.GetLastSystemError());
}
