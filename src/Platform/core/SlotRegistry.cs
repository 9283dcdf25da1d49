namespace Platform.Core;

/// <summary>A component that remembers its place in a <see cref="SlotRegistry{T}"/>, -1 when it is not listed.</summary>
internal interface IRegistrySlot
{
    int RegistrySlot { get; set; }
}

/// <summary>
/// The enabled components of one kind, in no particular order: each keeps its slot, so joining and leaving cost O(1).
/// Forgets its entries when the engine host changes. Each kind has its own list through a sealed subclass.
/// </summary>
internal abstract class SlotRegistry<T> where T : class, IRegistrySlot
{
    static readonly List<T> items = new();

    public static List<T> Items => items;

    public static void Add(T item)
    {
        if (IsListed(item)) return;
        item.RegistrySlot = items.Count;
        items.Add(item);
    }

    public static void Remove(T item)
    {
        if (!IsListed(item)) return;
        int slot = item.RegistrySlot;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.RegistrySlot = slot;
        items.RemoveAt(last);
        item.RegistrySlot = -1;
    }

    static bool IsListed(T item) => item.RegistrySlot >= 0 && item.RegistrySlot < items.Count && ReferenceEquals(items[item.RegistrySlot], item);

    static SlotRegistry() => EngineState.Register("slots of " + typeof(T).Name, Clear);

    static void Clear()
    {
        foreach (var item in items) item.RegistrySlot = -1;
        items.Clear();
    }
}
