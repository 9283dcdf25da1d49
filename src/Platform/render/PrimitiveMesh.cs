using System.Numerics;

namespace Platform.Render;

/// <summary>
/// Builds the built-in shapes, centred on the origin: a cube of side 1, a sphere of diameter 1, a capsule and a
/// cylinder of height 2 and diameter 1 along Y, a 10 x 10 plane on XZ facing +Y and a 1 x 1 quad on XY facing -Z.
/// </summary>
public static class PrimitiveMesh
{
    const int Segments = 24;
    const int SphereRings = 16;
    static readonly Mesh?[] shared = new Mesh?[7];

    /// <summary>A new mesh of the shape.</summary>
    public static Mesh Create(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube(),
        PrimitiveKind.Sphere => Sphere(),
        PrimitiveKind.Capsule => Capsule(),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Quad => Quad(),
        _ => throw new ArgumentException("no primitive mesh for " + kind, nameof(kind)),
    };

    /// <summary>
    /// One mesh per shape shared by every renderer that names the shape (change a copy from <see cref="Create"/>
    /// instead); none for <see cref="PrimitiveKind.None"/>.
    /// </summary>
    public static Mesh? Shared(PrimitiveKind kind)
    {
        int i = (int)kind;
        if (kind == PrimitiveKind.None || i < 0 || i >= shared.Length) return null;
        return shared[i] ??= Create(kind);
    }

    static Mesh Cube()
    {
        var b = new Builder("Cube");
        // Each face: outward normal, then its right and up as seen from outside.
        b.Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        b.Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        b.Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        b.Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.Build();
    }

    static Mesh Plane()
    {
        const int cells = 10;
        var b = new Builder("Plane");
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                b.Vertex(new Vector3(u * 10f - 5f, 0f, v * 10f - 5f), Vector3.UnitY, new Vector2(u, v));
            }
        b.Grid(0, cells, cells);
        return b.Build();
    }

    static Mesh Quad()
    {
        var b = new Builder("Quad");
        b.Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, centre: Vector3.Zero);
        return b.Build();
    }

    static Mesh Sphere()
    {
        var b = new Builder("Sphere");
        for (int j = 0; j <= SphereRings; j++)
        {
            float lat = MathF.PI * (j / (float)SphereRings - 0.5f);
            Ring(b, lat, 0f, j / (float)SphereRings);
        }
        b.Grid(0, Segments, SphereRings);
        return b.Build();
    }

    static Mesh Capsule()
    {
        const int half = SphereRings / 2;
        var b = new Builder("Capsule");
        // Bottom half sphere up to its equator at y = -0.5, then the top one from y = +0.5: the band between is the side.
        for (int j = 0; j <= half; j++)
        {
            float lat = MathF.PI * 0.5f * (j / (float)half - 1f);
            float y = 0.5f * MathF.Sin(lat) - 0.5f;
            Ring(b, lat, -0.5f, (y + 1f) * 0.5f);
        }
        for (int j = 0; j <= half; j++)
        {
            float lat = MathF.PI * 0.5f * (j / (float)half);
            float y = 0.5f * MathF.Sin(lat) + 0.5f;
            Ring(b, lat, 0.5f, (y + 1f) * 0.5f);
        }
        b.Grid(0, Segments, 2 * half + 1);
        return b.Build();
    }

    static Mesh Cylinder()
    {
        var b = new Builder("Cylinder");
        for (int j = 0; j <= 1; j++)
            for (int i = 0; i <= Segments; i++)
            {
                var d = Around(i);
                b.Vertex(new Vector3(d.X * 0.5f, j * 2f - 1f, d.Z * 0.5f), d, new Vector2(i / (float)Segments, j));
            }
        b.Grid(0, Segments, 1);
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
        return b.Build();
    }

    // A ring of Segments + 1 vertices (the seam is doubled for the texture) on a sphere of radius 0.5.
    static void Ring(Builder b, float lat, float yOffset, float v)
    {
        float c = MathF.Cos(lat), s = MathF.Sin(lat);
        for (int i = 0; i <= Segments; i++)
        {
            var d = Around(i);
            var n = new Vector3(d.X * c, s, d.Z * c);
            b.Vertex(n * 0.5f + new Vector3(0f, yOffset, 0f), n, new Vector2(i / (float)Segments, v));
        }
    }

    static void Cap(Builder b, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = centre + 1;
        for (int i = 0; i <= Segments; i++)
        {
            var d = Around(i);
            b.Vertex(new Vector3(d.X * 0.5f, y, d.Z * 0.5f), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int i = 0; i < Segments; i++)
        {
            // The angle grows counter-clockwise seen from above, so the top cap takes its ring backwards.
            if (normal.Y > 0f) b.Triangle(centre, first + i + 1, first + i);
            else b.Triangle(centre, first + i, first + i + 1);
        }
    }

    // Unit direction on XZ at step i; the angle grows towards +Z from +X, which is rightwards seen from outside.
    static Vector3 Around(int i)
    {
        float a = 2f * MathF.PI * i / Segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    sealed class Builder
    {
        readonly string name;
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public Builder(string name) => this.name = name;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>A quad of corners given clockwise from the front: lower left, upper left, upper right, lower right.</summary>
        public void Quad(int lowerLeft, int upperLeft, int upperRight, int lowerRight)
        {
            Triangle(lowerLeft, upperLeft, upperRight);
            Triangle(lowerLeft, upperRight, lowerRight);
        }

        /// <summary>A unit square face with the normal, the face's right and up axes as seen from outside.</summary>
        public void Face(Vector3 normal, Vector3 right, Vector3 up, Vector3? centre = null)
        {
            var c = centre ?? normal * 0.5f;
            var p0 = c - right * 0.5f - up * 0.5f;
            int i = Vertex(p0, normal, new Vector2(0f, 0f));
            Vertex(p0 + up, normal, new Vector2(0f, 1f));
            Vertex(p0 + up + right, normal, new Vector2(1f, 1f));
            Vertex(p0 + right, normal, new Vector2(1f, 0f));
            Quad(i, i + 1, i + 2, i + 3);
        }

        /// <summary>Quads over rows of <paramref name="columns"/> + 1 vertices from <paramref name="start"/>, columns growing rightwards, rows upwards.</summary>
        public void Grid(int start, int columns, int rows)
        {
            int stride = columns + 1;
            for (int j = 0; j < rows; j++)
                for (int i = 0; i < columns; i++)
                {
                    int ll = start + j * stride + i;
                    Quad(ll, ll + stride, ll + stride + 1, ll + 1);
                }
        }

        public Mesh Build()
        {
            var m = new Mesh(name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                UV = uvs.ToArray(),
                Triangles = indices.ToArray(),
            };
            return m;
        }
    }
}
