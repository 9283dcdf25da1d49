namespace VOX;

/// <summary>
/// Lazy single instance of a plain class, made by default construction on the first read and kept for the
/// whole run. Safe to reach first from several threads at once.
/// </summary>
public static class Singleton<T> where T : class, new()
{
    /// <summary>The single instance, created on the first read.</summary>
    public static T Instance => Volatile.Read(ref SingletonCreator.instance) ?? SingletonCreator.Create();

    /// <summary>Does nothing: the instance lives for the whole run.</summary>
    public static void Destroy() { }

    static class SingletonCreator
    {
        internal static T? instance;
        static readonly object gate = new();

        // A lock rather than a type initialiser, so a failing constructor reaches the reader as it is
        // and the next read tries again.
        internal static T Create()
        {
            lock (gate)
            {
                var made = instance;
                if (made != null) return made;
                made = DefaultMaker.Make<T>();
                Volatile.Write(ref instance, made);
                return made;
            }
        }
    }
}
