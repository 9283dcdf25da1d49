namespace Platform.Physics;

/// <summary>One query's exact test against the registered collider in a slot, giving what the query reports.</summary>
internal interface ISlotProbe<TResult>
{
    /// <summary>Whether the collider in <paramref name="slot"/> is admitted and met; its distance along the query (0 for overlaps) and its result.</summary>
    bool TryHit(int slot, out float distance, out TResult result);
}
