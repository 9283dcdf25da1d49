using System.Numerics;
using Platform.Terrain;

namespace VOX;

/// <summary>
/// Changes a terrain's heights under circular brushes, keeping a copy of its heights from <see cref="Init"/> to
/// restore at once or step by step. Samples sit on the terrain's edges, Size / (samples − 1) apart; brush
/// distances are measured in world units from the brush's true centre.
/// </summary>
public sealed partial class TerrainDeform
{
    /// <summary>What a brush is told about one sample.</summary>
    public sealed class Param
    {
        /// <summary>The sample's distance from the brush centre in the ground plane, world units.</summary>
        public float distanceFromCenter;

        /// <summary>The brush radius, world units.</summary>
        public float radius;

        /// <summary>The brush's strength or target, as the caller passes it.</summary>
        public float targetHeight;

        /// <summary>The sample's current value (0 to 1).</summary>
        public float height;

        /// <summary>The sample's value in the copy taken by <see cref="Init"/>.</summary>
        public float initHeight;
    }

    /// <summary>A brush: the sample's new value.</summary>
    public delegate float CalcHandler(Param param);

    /// <summary>Whether the sample at a position (x and z in world units from the terrain's corner, y its value) with an initial height in world units may change.</summary>
    public delegate bool AllowDeformHandler(Vector3 pos, float initHeight);

    Terrain? _terrain;
    int _heightMapWidth;
    int _heightMapHeight;
    float[,] _heightMapBackup = new float[0, 0];
    float[,] _current = new float[0, 0];
    float[,] _block = new float[0, 0];
    readonly Param _param = new();

    /// <summary>The terrain set by <see cref="Init"/>, or none.</summary>
    public Terrain? terrain => _terrain;

    /// <summary>Remembers the terrain and its heightmap size and copies its heights.</summary>
    public void Init(Terrain t)
    {
        ArgumentNullException.ThrowIfNull(t);
        _terrain = t;
        var data = t.Data;
        _heightMapWidth = data.HeightmapWidth;
        _heightMapHeight = data.HeightmapHeight;
        _heightMapBackup = data.GetHeights(0, 0, _heightMapWidth, _heightMapHeight);
        _current = new float[_heightMapHeight, _heightMapWidth];
    }

    /// <summary>Writes the copy back.</summary>
    public void RestoreHeightAtOnce()
    {
        if (Data() is { } data) data.SetHeights(0, 0, _heightMapBackup);
    }

    /// <summary>Sets every sample of the copy to <paramref name="height"/> and writes it, so later restores give the flat terrain.</summary>
    public void SetHeight(float height)
    {
        var data = Data();
        if (data == null) return;
        for (int i = 0; i < _heightMapHeight; i++)
            for (int j = 0; j < _heightMapWidth; j++) _heightMapBackup[i, j] = height;
        data.SetHeights(0, 0, _heightMapBackup);
    }

    /// <summary>Moves every sample toward the copy by the factor <paramref name="stepTime"/> (clamped to 0 to 1).</summary>
    public void RestoreHeight(float stepTime)
    {
        var data = Data();
        if (data == null) return;
        float t = Clamp01(stepTime);
        data.ReadHeights(0, 0, _heightMapWidth, _heightMapHeight, _current);
        for (int i = 0; i < _heightMapHeight; i++)
            for (int j = 0; j < _heightMapWidth; j++)
                _current[i, j] += (_heightMapBackup[i, j] - _current[i, j]) * t;
        data.SetHeights(0, 0, _heightMapWidth, _heightMapHeight, _current);
    }

    /// <summary>The copied height in world units under a world position; 0 off the terrain.</summary>
    public float GetOriginalHeight(Vector3 posWorld)
    {
        var data = Data();
        if (data == null) return 0f;
        var p = posWorld - _terrain!.GetPosition();
        var s = data.Size;
        if (!(p.X >= 0f && p.Z >= 0f && p.X <= s.X && p.Z <= s.Z) || s.X <= 0f || s.Z <= 0f) return 0f;
        int row = Math.Min((int)(p.Z / s.Z * (_heightMapHeight - 1)), _heightMapHeight - 1);
        int col = Math.Min((int)(p.X / s.X * (_heightMapWidth - 1)), _heightMapWidth - 1);
        return _heightMapBackup[row, col] * s.Y;
    }

    /// <summary>One brush stroke; samples for which <paramref name="allowDeform"/> answers false are left.</summary>
    public void Deform(Vector3 posWorld, CalcHandler? func, float radius, float targetHeight, AllowDeformHandler allowDeform)
    {
        if (allowDeform == null)
        {
            Util.LogError("TerrainDeform.Deform needs a permission callback; _Deform serves callers without one");
            return;
        }
        Stroke(posWorld, func, radius, targetHeight, allowDeform);
    }

    /// <summary>One brush stroke without a permission callback.</summary>
    public void _Deform(Vector3 posWorld, CalcHandler? func, float radius, float targetHeight) =>
        Stroke(posWorld, func, radius, targetHeight, null);

    /// <summary>The position relative to the terrain as fractions of its ground size (y is 0).</summary>
    public static Vector3 TransformNormalized(Vector3 posWorld, Terrain terrain)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        var p = posWorld - terrain.GetPosition();
        var s = terrain.Data.Size;
        return new Vector3(p.X / s.X, 0f, p.Z / s.Z);
    }

    /// <summary>The position in samples: column along x, 0, row along z (the edges at 0 and samples − 1).</summary>
    public static Vector3 TransformHeightMapPosition(Vector3 posWorld, Terrain terrain)
    {
        var n = TransformNormalized(posWorld, terrain);
        var data = terrain.Data;
        return new Vector3(n.X * (data.HeightmapWidth - 1), 0f, n.Z * (data.HeightmapHeight - 1));
    }

    void Stroke(Vector3 posWorld, CalcHandler? func, float radius, float targetHeight, AllowDeformHandler? allowDeform)
    {
        var data = Data();
        if (func == null || data == null || !(radius > 0f)) return;
        var s = data.Size;
        var spacing = data.SampleSpacing;
        if (!(spacing.X > 0f && spacing.Y > 0f)) return;
        var p = posWorld - _terrain!.GetPosition();
        float cx = p.X / spacing.X, cz = p.Z / spacing.Y;
        if (!float.IsFinite(cx) || !float.IsFinite(cz) || !float.IsFinite(radius)) return;
        int x0 = ClampIndex(MathF.Ceiling(cx - radius / spacing.X), _heightMapWidth);
        int x1 = ClampIndex(MathF.Floor(cx + radius / spacing.X), _heightMapWidth);
        int z0 = ClampIndex(MathF.Ceiling(cz - radius / spacing.Y), _heightMapHeight);
        int z1 = ClampIndex(MathF.Floor(cz + radius / spacing.Y), _heightMapHeight);
        if (x1 < x0 || z1 < z0) return;
        int cols = x1 - x0 + 1, rows = z1 - z0 + 1;
        if (_block.GetLength(0) < rows || _block.GetLength(1) < cols)
            _block = new float[Math.Max(rows, _block.GetLength(0)), Math.Max(cols, _block.GetLength(1))];
        data.ReadHeights(x0, z0, cols, rows, _block);
        _param.radius = radius;
        _param.targetHeight = targetHeight;
        for (int i = 0; i < rows; i++)
        {
            int row = z0 + i;
            float dz = (row - cz) * spacing.Y;
            for (int j = 0; j < cols; j++)
            {
                int col = x0 + j;
                float dx = (col - cx) * spacing.X;
                float distance = MathF.Sqrt(dx * dx + dz * dz);
                if (!(distance < radius)) continue;
                float initHeight = _heightMapBackup[row, col];
                if (allowDeform != null && !allowDeform(new Vector3(col * spacing.X, _block[i, j], row * spacing.Y), s.Y * initHeight)) continue;
                _param.distanceFromCenter = distance;
                _param.height = _block[i, j];
                _param.initHeight = initHeight;
                _block[i, j] = func(_param);
            }
        }
        data.SetHeights(x0, z0, cols, rows, _block);
    }

    TerrainData? Data()
    {
        if (_terrain == null) return null;
        var data = _terrain.Data;
        // A heightmap swapped for one of another size since Init is not written with the old copy.
        return data.HeightmapWidth == _heightMapWidth && data.HeightmapHeight == _heightMapHeight ? data : null;
    }

    static int ClampIndex(float v, int count) => (int)Math.Clamp(v, 0f, count - 1);

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
