namespace Platform.Physics;

using Platform.Scene;

/// <summary>Which pairs of the 32 layers meet: a symmetric 32 x 32 table, every pair on until told otherwise.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] rows = new uint[Layers.Count];

    public LayerMatrix() => Reset();

    public bool Collides(int a, int b) => (rows[a & 31] & (1u << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The mask of layers that meet <paramref name="layer"/>.</summary>
    public int MaskOf(int layer) => (int)rows[layer & 31];

    public void Reset() => Array.Fill(rows, uint.MaxValue);

    static void Check(int layer)
    {
        if (layer < 0 || layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0 to 31");
    }
}
