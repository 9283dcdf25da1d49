namespace Platform.Scene;

/// <summary>
/// Components that get one kind of per-frame callback, in the order they joined. Removal leaves a hole that the
/// next run closes, so callbacks may add and remove components while the list runs; newcomers wait for the next run.
/// </summary>
internal sealed class FrameList
{
    Component?[] items = new Component?[64];
    int count;
    int holes;
    bool running;

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Run(CallbackKind kind)
    {
        if (holes > 0 && !running) Compact(kind);
        running = true;
        int n = count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c is null || !c.liveEnabled) continue;
                Guard.Call(c, kind);
            }
        }
        finally
        {
            running = false;
        }
        if (holes > 0) Compact(kind);
    }

    void Compact(CallbackKind kind)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            if (kind == CallbackKind.Tick) c.tickSlot = w;
            else c.lateSlot = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
