using Platform.Render;
using Platform.Scene;
namespace VOX;

public partial class MapShadow
{
    /// <summary>One shadow tile: a copy of the template that keeps a fixed offset from the current cell.</summary>
    public class GridShadow
    {
        internal readonly int _x;
        internal readonly int _y;
        internal readonly SceneObject _obj;
        internal readonly Transform _trans;
        internal readonly SpriteRenderer? _sprite;

        internal GridShadow(int x, int y, SceneObject obj)
        {
            _x = x;
            _y = y;
            _obj = obj;
            _trans = obj.Transform;
            _sprite = obj.GetInChildren<SpriteRenderer>(true);
        }

        /// <summary>Cells from the current cell along x.</summary>
        public int xOffset => _x;

        /// <summary>Cells from the current cell along z.</summary>
        public int yOffset => _y;

        /// <summary>The tile's scene object.</summary>
        public SceneObject obj => _obj;

        /// <summary>The sprite renderer in the tile's children, if any.</summary>
        public SpriteRenderer? sprite => _sprite;
    }
}
