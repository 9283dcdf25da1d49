namespace Platform.Core;

/// <summary>
/// Every piece of static engine state that a new engine host clears, in one list. Engine folders, the framework
/// and the game register a reset for each static they keep between frames; creating a host runs them all, in the
/// order they were registered, so nothing of one host (or test) reaches the next.
/// </summary>
public static class EngineState
{
    static readonly object gate = new();
    static readonly List<string> names = new();
    static readonly List<Action> resets = new();

    /// <summary>
    /// Registers the reset of one piece of state under a name; registering a name again replaces its reset and
    /// keeps its place.
    /// </summary>
    public static void Register(string name, Action reset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate)
        {
            int i = names.IndexOf(name);
            if (i >= 0)
            {
                resets[i] = reset;
                return;
            }
            names.Add(name);
            resets.Add(reset);
        }
    }

    /// <summary>The names of the registered resets, in the order they run.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (gate) return names.ToArray();
        }
    }

    /// <summary>Runs every reset in registration order; one that throws is logged and the others still run.</summary>
    public static void ResetAll()
    {
        Action[] run;
        string[] called;
        lock (gate)
        {
            run = resets.ToArray();
            called = names.ToArray();
        }
        for (int i = 0; i < run.Length; i++)
        {
            try
            {
                run[i]();
            }
            catch (Exception e)
            {
                EngineLog.Error("resetting " + called[i] + " failed: " + e);
            }
        }
    }
}
