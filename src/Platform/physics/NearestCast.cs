namespace Platform.Physics;

/// <summary>Keeps the nearest exact hit among the colliders a ray may meet and shortens the ray to it.</summary>
internal struct NearestCast<TProbe, THit> : ICandidateVisitor where TProbe : struct, ISlotProbe<THit>
{
    TProbe probe;
    public NearestHit Best;
    public THit Hit;

    public NearestCast(TProbe probe)
    {
        this.probe = probe;
        Best = NearestHit.None;
        Hit = default!;
    }

    public bool Visit(int slot, ref float reach)
    {
        if (probe.TryHit(slot, out float t, out var hit) && Best.Offer(slot, t, ref reach)) Hit = hit;
        return true;
    }
}
