namespace Platform.Physics;

/// <summary>Gathers the slots of every collider a ray may meet, leaving the ray as long as it is.</summary>
internal readonly struct SlotGather : ICandidateVisitor
{
    readonly List<int> slots;

    public SlotGather(List<int> slots) => this.slots = slots;

    public bool Visit(int slot, ref float reach)
    {
        slots.Add(slot);
        return true;
    }
}
