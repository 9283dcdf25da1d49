namespace Platform.Core;

/// <summary>
/// The enabled components of one kind in the order they were enabled; components add themselves when enabled and
/// leave when disabled. A new engine host drops the old world without callbacks, so the list is in the engine's
/// reset registry and forgets its entries then.
/// </summary>
internal sealed class ComponentRegistry<T> where T : class
{
    readonly List<T> items = new();

    public ComponentRegistry() => EngineState.Register("enabled " + typeof(T).Name + " components", items.Clear);

    public List<T> Items => items;

    public void Add(T c)
    {
        if (!items.Contains(c)) items.Add(c);
    }

    public void Remove(T c)
    {
        int i = items.LastIndexOf(c);
        if (i >= 0) items.RemoveAt(i);
    }

}
