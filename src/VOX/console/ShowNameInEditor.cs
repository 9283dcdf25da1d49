using Platform.Core;
using Platform.Scene;
namespace VOX;

/// <summary>Name-display settings for an editor view, shared by every instance.</summary>
public sealed class ShowNameInEditor : Component
{
    static bool _isShowName = true;
    static Color _nameColor = Color.White;
    static int _nameSize = 15;

    /// <summary>Whether names are shown.</summary>
    public bool isShowName { get => _isShowName; set => _isShowName = value; }

    /// <summary>The colour of the names.</summary>
    public Color nameColor { get => _nameColor; set => _nameColor = value; }

    /// <summary>The font size of the names.</summary>
    public int nameSize { get => _nameSize; set => _nameSize = value; }

    /// <summary>Back to the defaults (a new engine host).</summary>
    internal static void Forget()
    {
        _isShowName = true;
        _nameColor = Color.White;
        _nameSize = 15;
    }
}
