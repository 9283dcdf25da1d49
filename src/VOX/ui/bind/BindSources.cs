namespace VOX;

/// <summary>Where bind components read their paths from.</summary>
static class BindSources
{
    /// <summary>The context of <paramref name="source"/> while its object exists, else the global root.</summary>
    public static Context ContextOf(ContextComponent? source) => source ? source!.context : Context.I;
}
