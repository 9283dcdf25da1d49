using Platform.Assets;
using Platform.Scene;

namespace VOX;

/// <summary>
/// A scene component that parses a behaviour tree from a text asset when it starts (when <see cref="isAutoPlay"/>)
/// and ticks it every frame.
/// </summary>
public class BTComponent : Component
{
    /// <summary>The script, set in the editor.</summary>
    public TextAsset? nodeText;

    public bool isAutoPlay = true;

    BTContext? _context = BTContext.nullContext;

    /// <summary>The running tree: the shared null context until <see cref="Exec"/>, none when the script did not parse.</summary>
    public BTContext? context => _context;

    /// <summary>Parses <see cref="nodeText"/> into a new context with the shared parser.</summary>
    public void Exec() => _context = BTContext.create(nodeText?.Text ?? "");

    protected override void Begin()
    {
        if (isAutoPlay) Exec();
    }

    protected override void Tick() => _context?.run();
}
