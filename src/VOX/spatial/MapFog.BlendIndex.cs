namespace VOX;

public partial class MapFog
{
    /// <summary>One entry of the soft-edge stencil: an offset from a revealed pixel and the alpha factor it gives there.</summary>
    public struct BlendIndex
    {
        /// <summary>X offset.</summary>
        public int r;

        /// <summary>Y offset.</summary>
        public int c;

        /// <summary>Alpha factor.</summary>
        public float v;
    }
}
