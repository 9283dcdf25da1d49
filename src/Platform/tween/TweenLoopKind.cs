namespace Platform.Tween;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum TweenLoopKind
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,
    /// <summary>Plays backward to the start, then forward again (forth and back).</summary>
    Yoyo,
}
