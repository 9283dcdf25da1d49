namespace VOX;

/// <summary>Shared checks of the effect tracks.</summary>
static class TrackTool
{
    /// <summary>The effect handed over by <see cref="Effect.AddTrack"/>, when <paramref name="e"/> is a parameter bound to a live one.</summary>
    public static Effect.Param? ParamOf(object? e) => e is Effect.Param p && p.effect ? p : null;
}
