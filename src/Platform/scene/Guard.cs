namespace Platform.Scene;

using Platform.Core;

/// <summary>Runs a component callback and logs what it throws, so no exception escapes a frame.</summary>
internal static class Guard
{
    public static void Call(Component c, CallbackKind kind)
    {
        try
        {
            c.Invoke(kind);
        }
        catch (Exception e)
        {
            Report(c, kind, e);
        }
    }

    public static void Report(Component c, CallbackKind kind, Exception e)
        => EngineLog.Exception(kind + " of " + c.GetType().Name + " on '" + c.Name + "' threw: ", e);
}
