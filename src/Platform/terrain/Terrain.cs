using System.Numerics;

namespace Platform.Terrain;

using Platform.Core;
using Platform.Render;
using Platform.Scene.Files;

/// <summary>
/// A heightmap terrain: its <see cref="TerrainData"/> laid out from the object's position along +x and +z
/// (rotation and scale are not applied), drawn as a mesh that is rebuilt when the data changes.
/// </summary>
public sealed class Terrain : Renderer
{
    /// <summary>The colours of the splat-map layers when none are set: grass, soil, rock.</summary>
    static readonly Color[] DefaultLayerColors =
    [
        new Color(0.36f, 0.58f, 0.28f, 1f), new Color(0.55f, 0.42f, 0.30f, 1f), new Color(0.55f, 0.55f, 0.57f, 1f),
    ];

    TerrainData? data;
    readonly TerrainMesh mesh = new();

    /// <summary>Samples per side of the heightmap made when none is assigned (from 2 to 255).</summary>
    public int HeightmapResolution { get; set; } = 65;

    /// <summary>World size of the heightmap made when none is assigned.</summary>
    public Vector3 Size { get; set; } = new(100f, 20f, 100f);

    /// <summary>Layers of the splat map made when none is assigned.</summary>
    public int AlphamapLayers { get; set; } = 2;

    /// <summary>One colour per splat-map layer; the mesh blends them by weight (missing ones are white).</summary>
    public Color[] LayerColors { get; set; } = DefaultLayerColors;

    /// <summary>The heightmap; made flat from the resolution, size and layers above on first use.</summary>
    [SceneIgnore]
    public TerrainData Data
    {
        get => data ??= new TerrainData(Math.Clamp(HeightmapResolution, TerrainData.MinSamples, TerrainMesh.MaxSamples),
            Math.Clamp(HeightmapResolution, TerrainData.MinSamples, TerrainMesh.MaxSamples), Size, Math.Max(AlphamapLayers, 1));
        set => data = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The corner of the terrain at sample (0, 0).</summary>
    public Vector3 GetPosition() => Transform.Position;

    /// <summary>The height in world units above the terrain's base at a world point's x and z, interpolated; points off the terrain take the nearest edge.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var d = Data;
        var p = worldPosition - Transform.Position;
        var s = d.Size;
        return d.GetInterpolatedHeight(s.X > 0f ? p.X / s.X : 0f, s.Z > 0f ? p.Z / s.Z : 0f);
    }

    /// <summary>The mesh drawn, brought up to date with the data (rebuilt in place when the data changed).</summary>
    public Mesh PrepareMesh() => mesh.Update(Data, LayerColors);

    public override Bounds WorldBounds
    {
        get
        {
            var s = Data.Size;
            var min = Transform.Position;
            return Bounds.FromMinMax(min, min + s);
        }
    }
}
