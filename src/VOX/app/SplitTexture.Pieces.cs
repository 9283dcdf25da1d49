using System.Numerics;
using Platform.Core;
using Platform.Render;

namespace VOX;

public partial class SplitTexture
{
    /// <summary>One piece of a split picture: its number and the bounding box of its pixels in grid rows and columns.</summary>
    public class Pieces
    {
        readonly SplitTexture _owner;
        readonly byte _index;
        int _rowMin;
        int _rowMax;
        int _colMin;
        int _colMax;

        public Pieces(SplitTexture owner, byte index)
        {
            _owner = owner ?? throw new ArgumentNullException(nameof(owner));
            _index = index;
            _rowMin = owner._rowCount;
            _colMin = owner._colCount;
        }

        /// <summary>The piece number, 1 to 254.</summary>
        public byte index => _index;

        public int rowMin => _rowMin;

        public int rowMax => _rowMax;

        public int colMin => _colMin;

        public int colMax => _colMax;

        public int width => _colMax - _colMin + 1;

        public int height => _rowMax - _rowMin + 1;

        /// <summary>Widens the box to take in the pixel.</summary>
        public void Add(int row, int col)
        {
            if (row < _rowMin) _rowMin = row;
            if (row > _rowMax) _rowMax = row;
            if (col < _colMin) _colMin = col;
            if (col > _colMax) _colMax = col;
        }

        /// <summary>The middle pixel of the box as (column, row), halves cut toward zero.</summary>
        public Point centerPixels => new(_colMin + (int)((_colMax - _colMin) * 0.5f), _rowMin + (int)((_rowMax - _rowMin) * 0.5f));

        /// <summary>The box's middle relative to the picture's centre, scaled by <paramref name="pixelsPerUnit"/>.</summary>
        public Vector3 GetCenterPos(float pixelsPerUnit)
        {
            var center = centerPixels;
            return new Vector3((center.x - _owner._width * 0.5f) * pixelsPerUnit, (center.y - _owner._height * 0.5f) * pixelsPerUnit, 0f);
        }

        /// <summary>A new texture of the box's size holding the piece's pixels.</summary>
        public Texture CreateTexture()
        {
            var texture = new Texture(width, height, "SplitTexture" + _index);
            texture.SetPixels(_owner.GetColor(this));
            texture.Apply();
            return texture;
        }

        /// <summary>A sprite over the whole of a new <see cref="CreateTexture"/>.</summary>
        public Sprite CreateSprite(Vector2 pivot)
        {
            var texture = CreateTexture();
            return Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot);
        }
    }
}
