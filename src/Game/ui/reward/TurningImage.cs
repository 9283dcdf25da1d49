using System.Numerics;

/// <summary>
/// An image drawn turned about its pivot by its object's local z angle (counter-clockwise on screen), as one
/// four-cornered shape; unturned it draws as a plain image. Only the simple image form turns; what lies below it in
/// the hierarchy keeps its own upright layout.
/// </summary>
public sealed class TurningImage : CanvasImage
{
    protected override void Emit(DrawList list, float scale)
    {
        float degrees = Transform.LocalEulerAngles.Z;
        var sprite = ActiveSprite;
        if (degrees == 0f || Type != ImageType.Simple)
        {
            base.Emit(list, scale);
            return;
        }
        var r = DrawRect;
        var pivot = Rect.Pivot;
        var centre = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        float a = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var uv = sprite?.UVRect ?? DrawQuad.WholeTexture;
        var color = DrawColor.ToColor32();
        list.AddShape(new DrawShape
        {
            P0 = Turn(new Vector2(r.X, r.Y), centre, cos, sin),
            P1 = Turn(new Vector2(r.X + r.Width, r.Y), centre, cos, sin),
            P2 = Turn(new Vector2(r.X + r.Width, r.Y + r.Height), centre, cos, sin),
            P3 = Turn(new Vector2(r.X, r.Y + r.Height), centre, cos, sin),
            UV0 = new Vector2(uv.X, uv.Y),
            UV1 = new Vector2(uv.X + uv.Width, uv.Y),
            UV2 = new Vector2(uv.X + uv.Width, uv.Y + uv.Height),
            UV3 = new Vector2(uv.X, uv.Y + uv.Height),
            C0 = color,
            C1 = color,
            C2 = color,
            C3 = color,
            Texture = sprite == null ? null : DrawTexture(sprite.Texture),
        });
    }

    static Vector2 Turn(Vector2 p, Vector2 centre, float cos, float sin)
    {
        var d = p - centre;
        return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
