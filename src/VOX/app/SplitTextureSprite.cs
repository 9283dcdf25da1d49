using System.Numerics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>Breaks a shown sprite into pieces along two random cut lines, one across and one from top to bottom.</summary>
public class SplitTextureSprite : Component
{
    /// <summary>Splits the sprite of this object's sprite renderer into pieces under this object.</summary>
    public void Split()
    {
        var renderer = Get<SpriteRenderer>();
        if (renderer != null) Split(renderer, Transform, 0.25f);
    }

    /// <summary>
    /// Cuts the renderer's texture along a random line from the bottom row to the top and one from the left column
    /// to the right, both kept <paramref name="merageRate"/> of the size away from the edges, and makes one object
    /// per piece under <paramref name="parent"/>, placed where the piece was shown. None when there is no texture.
    /// </summary>
    public static List<SceneObject>? Split(SpriteRenderer r, Transform? parent, float merageRate)
    {
        ArgumentNullException.ThrowIfNull(r);
        var texture = r.Sprite?.Texture;
        if (texture == null) return null;
        var split = new SplitTexture();
        split.Init(texture);
        int w = split.width, h = split.height;

        int startCol = (int)Maths.Rand(w * merageRate, (1f - merageRate) * w);
        int endCol = (int)Maths.Rand(w * merageRate, (1f - merageRate) * w);
        split.Line(startCol, 0, endCol, h - 1);
        int startRow = (int)Maths.Rand(h * merageRate, (1f - merageRate) * h);
        int endRow = (int)Maths.Rand(h * merageRate, (1f - merageRate) * h);
        split.Line(0, startRow, w - 1, endRow);

        var pieces = split.Split();
        var source = r.Transform;
        var result = new List<SceneObject>(pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var obj = new SceneObject(r.SceneObject.Name + "_" + piece.index);
            if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
            obj.Add<SpriteRenderer>().Sprite = piece.CreateSprite(new Vector2(0.5f, 0.5f));
            obj.Transform.Position = source.TransformPoint(piece.GetCenterPos(0.01f));
            obj.Transform.LocalScale = source.LocalScale;
            result.Add(obj);
        }
        return result;
    }
}
