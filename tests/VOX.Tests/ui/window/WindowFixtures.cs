namespace VOX.Tests.ui.window;

/// <summary>A component window on layer 1 that counts its shows.</summary>
[UIWindow("Comp", 1)]
public sealed class CompWindow : UIWindowComponent
{
    public int Shows;

    public override void OnShow() => Shows++;
}

/// <summary>A controller window on layer 0 that counts its shows.</summary>
[UIWindow("Ctrl", 0)]
public sealed class CtrlWindow : UIWindowControl
{
    public int Shows;

    public override void OnShow() => Shows++;
}

/// <summary>A second controller on layer 1.</summary>
[UIWindow("Ctrl", 1)]
public sealed class CtrlWindowB : UIWindowControl { }

/// <summary>A front-declared controller on layer 2, past the layers a manager may have.</summary>
[UIWindow("Ctrl", 2, true)]
public sealed class TopWindow : UIWindowControl { }

/// <summary>Another front-declared controller on layer 2.</summary>
[UIWindow("Ctrl", 7, true)]
public sealed class TopWindowB : UIWindowControl { }

/// <summary>A window whose template does not exist.</summary>
[UIWindow("Missing", 0)]
public sealed class LostWindow : UIWindowControl { }

/// <summary>A component window whose template carries no such component.</summary>
[UIWindow("Ctrl", 0)]
public sealed class NoComponentWindow : UIWindowComponent { }

/// <summary>A class without a declaration.</summary>
public sealed class UndeclaredWindow : UIWindowControl { }

/// <summary>A controller singleton.</summary>
[UIWindow("Ctrl", 0)]
public sealed class SoloWindow : UIWindowControlSingleton<SoloWindow> { }
