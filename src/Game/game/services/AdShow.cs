/// <summary>
/// One ad show of the ad wrapper: its kind, its callbacks and what the service has told about it. The reward flag
/// lives here, so an event that arrives for another kind, or after its show has ended, pays nothing.
/// </summary>
public sealed class AdShow
{
    /// <summary>A show of <paramref name="kind"/> with its ok and cancel callbacks, given up after <paramref name="deadline"/> unless heard from.</summary>
    public AdShow(AdKind kind, Action? ok, Action? cancel, double deadline)
    {
        this.kind = kind;
        this.ok = ok;
        this.cancel = cancel;
        this.deadline = deadline;
    }

    /// <summary>The kind of ad shown.</summary>
    public AdKind kind { get; }

    /// <summary>Called when the show has earned its reward (for an interstitial: has been closed).</summary>
    public Action? ok { get; }

    /// <summary>Called when the show ends without its reward.</summary>
    public Action? cancel { get; }

    /// <summary>Whether the service has opened the ad.</summary>
    public bool opened { get; set; }

    /// <summary>Whether the show has earned its reward.</summary>
    public bool rewarded { get; set; }

    /// <summary>Whether the ad closed or failed; only the short grace of a late reward is left.</summary>
    public bool closing { get; set; }

    /// <summary>Real time after which the show, not rewarded, counts as cancelled.</summary>
    public double deadline { get; set; }
}
