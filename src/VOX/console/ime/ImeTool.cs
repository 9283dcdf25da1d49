using Platform.Scene;

namespace VOX;

/// <summary>
/// Holds the input-method context of the game's window so that the console can ask whether the input method is
/// open and switch it. Where the system has no input-method functions, getting <see cref="I"/> fails with their
/// not-supported error, every time.
/// </summary>
public sealed class ImeTool : Component
{
    nint _hWnd;
    nint _hImc;
    bool _bound;

    /// <summary>The one tool; its window and context are looked up on the first use that succeeds.</summary>
    public static ImeTool I
    {
        get
        {
            var tool = ComponentSingleton<ImeTool>.Instance;
            if (!tool._bound) tool.Bind();
            return tool;
        }
    }

    /// <summary>Whether the input method of the game's window is open; setting opens or closes it.</summary>
    public bool imeIsShow
    {
        get => Win32Api.ImmGetOpenStatus(_hImc);
        set => Win32Api.ImmSetOpenStatus(_hImc, value);
    }

    /// <summary>The input-method context of the game's window.</summary>
    public nint context => _hImc;

    void Bind()
    {
        _hWnd = Win32Api.GetProcessWnd();
        _hImc = Win32Api.ImmGetContext(_hWnd);
        _bound = true;
    }
}
