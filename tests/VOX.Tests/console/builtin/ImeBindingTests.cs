/*
 * Checks how Win32Api and ImeTool behave where the native libraries are absent, and tests the
 * window search without them. The binding tests expect NotSupportedException on each use, so they
 * hold only on a system without those libraries. The search runs against FakeWindows, an in-memory
 * IWindowCalls, and therefore needs no native call.
 */
namespace VOX.Tests.console.builtin;

/// <summary>The desktop input-method bindings on a system that has none of their libraries.</summary>
[Collection("Engine")]
public class ImeBindingTests
{
    [Fact]
    public void Every_binding_fails_as_not_supported_here_and_again_on_the_next_call()
    {
        // Guards the loop as well, which would pass without checking anything if the list were
        // empty.
        Assert.Equal(28, Win32Api.bindings.Count);
        foreach (var binding in Win32Api.bindings)
        {
            var first = Assert.Throws<NotSupportedException>(() => binding.Address);
            Assert.Contains(binding.name, first.Message);
            // The second read must fail in the same way, so a failed lookup may not leave behind
            // an address that looks usable.
            Assert.Throws<NotSupportedException>(() => binding.Address);
        }
        Assert.Throws<NotSupportedException>(() => Win32Api.GetForegroundWindow());
        Assert.Throws<NotSupportedException>(() => Win32Api.SetWindowStatus(Win32Api.WindowStatus.SW_SHOWMINIMIZED));
    }

    [Fact]
    public void The_first_use_of_the_ime_tool_fails_with_the_resolution_error_and_so_does_every_later_one()
    {
        using var stage = new ConsoleStage();
        Assert.Throws<NotSupportedException>(() => ImeTool.I);
        // Assert.Throws wants the exact type, so a TypeInitializationException wrapped round the
        // error would fail here.
        Assert.Throws<NotSupportedException>(() => ImeTool.I);
    }

    [Fact]
    public void The_bindings_keep_the_widths_and_names_given_for_them()
    {
        // ToDictionary throws on a repeated key, so this also requires binding names to be unique.
        // Library names are compared with their case, "Imm32.dll" and "imm32.dll" being distinct.
        var byName = Win32Api.bindings.ToDictionary(b => b.name, b => b.library);
        Assert.Equal("Imm32.dll", byName["ImmAssociateContext"]);
        Assert.Equal("imm32.dll", byName["ImmGetOpenStatus"]);
        Assert.Equal("kernel32", byName["LoadLibraryA"]);
        Assert.Equal("user32.dll", byName["GetWindowTextW"]);
        Assert.Equal(typeof(long), typeof(Win32Api).GetMethod(nameof(Win32Api.GetLastError))!.ReturnType);
        Assert.Equal(112UL, Win32Api.IME_THOTKEY_IME_NONIME_TOGGLE);
        Assert.Equal(2, (int)Win32Api.WindowStatus.SW_SHOWMINIMIZED);
        // Eight 16-bit fields, with no padding.
        Assert.Equal(16, System.Runtime.InteropServices.Marshal.SizeOf<Win32Api.SystemTime>());
    }

    // A desktop of windows: (handle, parent, owning process).
    sealed class FakeWindows((nint handle, nint parent, uint process)[] windows) : IWindowCalls
    {
        /// <summary>
        /// Starts non-zero, like an error left over from an earlier call.
        /// </summary>
        int lastError = 6;
        public readonly List<nint> Visited = new();

        public bool EnumWindows(Win32Api.Wndenumproc callback, uint lParam)
        {
            foreach (var w in windows)
            {
                Visited.Add(w.handle);
                // A callback that returns false ends the walk and makes the whole call return
                // false, so Visited shows where it stopped.
                if (!callback(w.handle, lParam)) return false;
            }
            return true;
        }

        /// <summary>
        /// An unknown handle finds the default tuple and so reports parent 0.
        /// </summary>
        public nint GetParent(nint hWnd) => Array.Find(windows, w => w.handle == hWnd).parent;

        public uint GetWindowThreadProcessId(nint hWnd, ref uint processId)
        {
            processId = Array.Find(windows, w => w.handle == hWnd).process;
            return 1;
        }

        public void SetLastError(uint code) => lastError = (int)code;

        public int LastError() => lastError;
    }

    /// <summary>
    /// For process 7, window 10 belongs to another process and 20 has a parent, so 30 is returned
    /// and 40 is never visited. Process 9 owns nothing, so all four are visited and the result is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7u, 30)]
    [InlineData(9u, 0)]
    public void The_process_window_is_the_first_without_a_parent_in_this_process(uint process, int expected)
    {
        var windows = new FakeWindows([(10, 0, 5), (20, 30, 7), (30, 0, 7), (40, 0, 7)]);
        Assert.Equal((nint)expected, Win32Api.GetProcessWnd(windows, process));
        Assert.Equal(expected == 0 ? [10, 20, 30, 40] : new nint[] { 10, 20, 30 }, windows.Visited);
    }
}
