/// <summary>
/// Holds selectables of a scene in chosen visual states, for the widget demo scene: highlighted and pressed as a
/// pointer would make them, selected through the event router, disabled by turning interactable off. It puts them
/// back into their state whenever the real pointer moved them out of it.
/// </summary>
public sealed class WidgetStatePreview : Component
{
    /// <summary>One selectable and the state it is shown in.</summary>
    public sealed class Entry
    {
        public Selectable? Target;
        public SelectionState State;
    }

    /// <summary>The selectables and their states (scene data).</summary>
    public List<Entry> Entries = new();

    PointerEvent? pointer;

    protected override void Begin() => Apply();

    protected override void LateTick() => Apply();

    void Apply()
    {
        var router = EventRouter.Current;
        if (router == null) return;
        pointer ??= new PointerEvent(router, PointerEvent.MouseLeft);
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            var t = e.Target;
            if (t == null || t.CurrentState == e.State) continue;
            switch (e.State)
            {
                case SelectionState.Highlighted:
                    t.OnPointerEntered(pointer);
                    break;
                case SelectionState.Pressed:
                    t.OnPointerEntered(pointer);
                    t.OnPointerPressed(pointer);
                    break;
                case SelectionState.Selected:
                    router.SetSelected(t.SceneObject);
                    break;
                case SelectionState.Disabled:
                    t.Interactable = false;
                    break;
            }
        }
    }
}
