namespace VOX;

/// <summary>Resettable single instance of a plain class: <see cref="Destroy"/> forgets it and the next read makes a new one.</summary>
public static class SingletonDestroy<T> where T : class, new()
{
    static T? _instance;

    /// <summary>The current instance; one is made by default construction when there is none.</summary>
    public static T Instance => _instance ??= DefaultMaker.Make<T>();

    /// <summary>Forgets the current instance without telling it; nothing happens when there is none.</summary>
    public static void Destroy() => _instance = null;
}
