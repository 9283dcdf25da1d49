using System.Numerics;
using VOX;

/// <summary>
/// The terrain demo: rolling hills on this object's terrain, then brush strokes (a raised hill, a flattened
/// pad, a dug and repainted pit) through the deformation tool, and a slow breathing hill stroke every frame.
/// </summary>
public sealed class DemoTerrain : Component
{
    /// <summary>Height added to the breathing hill per second, in heightmap units.</summary>
    public float pulse = 0.15f;

    readonly TerrainDeform deform = new();
    Terrain? terrain;
    float time;

    protected override void Begin()
    {
        terrain = Get<Terrain>();
        if (terrain == null) return;
        var data = terrain.Data;
        var hills = new float[data.HeightmapHeight, data.HeightmapWidth];
        for (int z = 0; z < data.HeightmapHeight; z++)
            for (int x = 0; x < data.HeightmapWidth; x++)
                hills[z, x] = 0.2f + 0.08f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f);
        data.SetHeights(0, 0, hills);
        deform.Init(terrain);
        var corner = terrain.GetPosition();
        deform._Deform(corner + new Vector3(30f, 0f, 65f), TerrainDeform.CalcSin, 18f, 0.45f);
        deform._Deform(corner + new Vector3(70f, 0f, 30f), TerrainDeform.CalcPlane, 12f, 0.12f);
        float step = (data.HeightmapWidth - 1) / 100f;
        TerrainDeform.Digging([new Vector3(60 * step, 0, 60 * step), new Vector3(85 * step, 0, 62 * step),
            new Vector3(80 * step, 0, 85 * step), new Vector3(58 * step, 0, 80 * step)], terrain);
        for (int z = 0; z < data.HeightmapHeight; z++)
            for (int x = 0; x < data.HeightmapWidth; x++)
            {
                float rock = Math.Clamp((data.GetHeight(x, z) - 0.3f) * 4f, 0f, 1f);
                if (data.GetHeight(x, z) > 0f) data.SetAlphamaps(x, z, new float[,,] { { { 1f - rock, 0f, rock } } });
                else data.SetAlphamaps(x, z, new float[,,] { { { 0f, 1f, 0f } } });
            }
    }

    protected override void Tick()
    {
        if (terrain == null) return;
        time += EngineTime.DeltaTime;
        float lift = MathF.Sin(time) * pulse * EngineTime.DeltaTime;
        deform._Deform(terrain.GetPosition() + new Vector3(20f, 0f, 25f), TerrainDeform.CalcSin, 10f, lift);
    }
}
