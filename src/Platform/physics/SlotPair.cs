namespace Platform.Physics;

/// <summary>A pair of collider slots whose boxes overlap; <see cref="A"/> is the lower slot.</summary>
internal readonly struct SlotPair
{
    public readonly int A;
    public readonly int B;

    public SlotPair(int a, int b)
    {
        A = a;
        B = b;
    }
}
