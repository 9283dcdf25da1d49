using Platform.Scene;
namespace VOX;

/// <summary>Marks a scene object for debugging; no data, no behaviour.</summary>
public sealed class DebugUILine : Component
{
}
