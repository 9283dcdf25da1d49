using System.Numerics;

/// <summary>
/// The obstacle-grid showcase: a small level (a floor with a gap, raised blocks and a ramp) under a grid that marks
/// free cells green and blocked cells red; a tap moves the tall block to a new spot and samples the grid again.
/// </summary>
public sealed class DemoGridBlock : Component
{
    static readonly Vector3[] Spots = [new(6f, 1f, 14f), new(14f, 1f, 6f), new(4f, 1f, 4f), new(15f, 1f, 15f)];

    GridBlock? grid;
    Transform? tower;
    int spot;

    protected override void WakeUp()
    {
        Block("Floor", new Vector3(10f, -0.25f, 5.5f), new Vector3(20f, 0.5f, 11f), new Color(0.55f, 0.5f, 0.45f));
        Block("Floor far", new Vector3(10f, -0.25f, 16.5f), new Vector3(20f, 0.5f, 7f), new Color(0.55f, 0.5f, 0.45f));
        Block("Crate", new Vector3(12f, 0.5f, 10f), new Vector3(3f, 1f, 2f), new Color(0.7f, 0.5f, 0.3f));
        Block("Low step", new Vector3(4f, 0.1f, 9f), new Vector3(3f, 0.2f, 3f), new Color(0.6f, 0.6f, 0.65f));
        tower = Block("Tower", Spots[0], new Vector3(2f, 2f, 2f), new Color(0.35f, 0.4f, 0.5f)).Transform;
        var o = new SceneObject("Grid");
        grid = o.Add<GridBlock>();
        grid._宽度_X = 20f;
        grid._宽度_Z = 20f;
        grid._最小障碍直径 = 1f;
        grid._显示偏移 = new Vector3(0f, 0.05f, 0f);
        var canvas = DemoCanvas.Canvas("Canvas");
        DemoCanvas.Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 50f), "Obstacle grid", 34f, Color.White);
        DemoCanvas.Label(canvas, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 40f), "tap to move the tower", 24f, Color.White);
    }

    protected override void Tick()
    {
        if (grid == null) return;
        if (grid._障碍块 == null)
        {
            grid.Calc();
            return;
        }
        if (!Input.GetMouseButtonUp(0) || tower == null) return;
        spot = (spot + 1) % Spots.Length;
        tower.Position = Spots[spot];
        grid.Calc();
    }

    static SceneObject Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        var box = o.Add<BoxCollider>();
        box.Size = Vector3.One;
        var renderer = o.Add<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cube;
        renderer.Material = new Material("Standard") { Color = color };
        return o;
    }
}
