using System.Numerics;

namespace Platform.Terrain;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The triangle grid of a heightmap: one vertex per sample at (x × spacing, height, z × spacing), two triangles
/// per cell facing up, vertex colours blended from the splat map. Rebuilt in place when the data's version moves on.
/// </summary>
internal sealed class TerrainMesh
{
    /// <summary>The most samples per side a drawn terrain may have (the device indexes vertices with 16 bits).</summary>
    public const int MaxSamples = 255;

    readonly Mesh mesh = new("Terrain");
    TerrainData? built;
    int builtVersion = -1;
    Color[]? builtColors;
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();

    /// <summary>The mesh of <paramref name="data"/>, rebuilt when it changed since the last call.</summary>
    public Mesh Update(TerrainData data, Color[]? layerColors)
    {
        if (ReferenceEquals(built, data) && builtVersion == data.Version && ReferenceEquals(builtColors, layerColors)) return mesh;
        int w = data.HeightmapWidth, h = data.HeightmapHeight;
        bool resized = !ReferenceEquals(built, data) || vertices.Length != w * h;
        built = data;
        builtVersion = data.Version;
        builtColors = layerColors;
        if (resized) Allocate(w, h);
        Fill(data, layerColors);
        Mesh.SmoothNormals(vertices, mesh.Triangles, normals);
        if (resized)
        {
            mesh.Vertices = vertices;
            mesh.Normals = normals;
            mesh.UV = uv;
            mesh.Colors = colors;
        }
        else
        {
            mesh.RecalculateBounds();
        }
        return mesh;
    }

    void Allocate(int w, int h)
    {
        vertices = new Vector3[w * h];
        normals = new Vector3[w * h];
        uv = new Vector2[w * h];
        colors = new Color[w * h];
        var triangles = new int[(w - 1) * (h - 1) * 6];
        int t = 0;
        for (int z = 0; z + 1 < h; z++)
            for (int x = 0; x + 1 < w; x++)
            {
                int a = z * w + x;
                // Clockwise seen from above: the front faces up.
                triangles[t++] = a;
                triangles[t++] = a + w;
                triangles[t++] = a + 1;
                triangles[t++] = a + 1;
                triangles[t++] = a + w;
                triangles[t++] = a + w + 1;
            }
        mesh.Triangles = triangles;
    }

    void Fill(TerrainData data, Color[]? layerColors)
    {
        int w = data.HeightmapWidth, h = data.HeightmapHeight;
        var spacing = data.SampleSpacing;
        float sy = data.Size.Y;
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                vertices[i] = new Vector3(x * spacing.X, data.GetHeight(x, z) * sy, z * spacing.Y);
                uv[i] = new Vector2(x / (float)(w - 1), z / (float)(h - 1));
                colors[i] = Blend(data, x, z, layerColors);
            }
    }

    static Color Blend(TerrainData data, int x, int z, Color[]? layerColors)
    {
        float r = 0f, g = 0f, b = 0f, total = 0f;
        for (int k = 0; k < data.AlphamapLayers; k++)
        {
            float weight = data.GetAlphamap(x, z, k);
            if (weight <= 0f) continue;
            var c = layerColors != null && k < layerColors.Length ? layerColors[k] : Color.White;
            r += c.R * weight;
            g += c.G * weight;
            b += c.B * weight;
            total += weight;
        }
        return total > 0f ? new Color(r / total, g / total, b / total, 1f) : Color.White;
    }
}
