using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Frames' draws as the device hands them to the window library, written to a file so that a program using nothing
/// but that library can draw the very same frames: each camera's viewport, clear, projection and view; the lights;
/// every mesh (its vertices once, then each draw with its transform, colour, texture and shader settings; a mesh
/// refilled within a frame is kept per draw, marked as sent again); every immediate quad (sprites, particles, the
/// canvases' quads and glyphs) with its texture; the clip rectangles. Textures are read back from the GPU at the end
/// of the frame that first used them. Little-endian binary; see <see cref="Write"/>.
/// </summary>
internal sealed unsafe class FrameRecorder
{
    /// <summary>The file's first bytes and its layout's version.</summary>
    public const string Magic = "PCFRAME";
    public const int Version = 2;

    /// <summary>The kinds of records, in the order the frame drew them.</summary>
    public enum Op : byte { Camera = 1, Lights = 2, Mesh = 3, Quad = 4, Clip = 5, CameraEnd = 6 }

    /// <summary>The recorder of the frame being drawn, or none (the usual case: recording costs nothing then).</summary>
    public static FrameRecorder? Current;

    readonly MemoryStream ops = new();
    readonly BinaryWriter w;
    readonly List<long> frameStarts = new();
    readonly Dictionary<uint, Texture2D> known = new();
    readonly List<uint> textures = new();
    readonly List<(int Width, int Height, byte[] Rgba)> pixels = new();
    readonly Dictionary<uint, int> textureIndex = new();
    readonly List<byte[]> meshes = new();
    readonly Dictionary<uint, int> meshIndex = new();
    int quadTexture;
    int quadVertex;
    bool quad3D;
    readonly float[] corner = new float[4 * 6];
    readonly uint[] cornerColor = new uint[4];

    public FrameRecorder() => w = new BinaryWriter(ops, Encoding.UTF8, leaveOpen: true);

    /// <summary>Starts the records of another frame; textures and meshes already kept serve it too.</summary>
    public void BeginFrame()
    {
        w.Flush();
        frameStarts.Add(ops.Length);
    }

    /// <summary>
    /// Ends a recorded frame: the textures it used first are read back now, while they hold what it drew (a texture
    /// can be freed or drawn into again before the file is written).
    /// </summary>
    public void EndFrame()
    {
        for (int i = pixels.Count; i < textures.Count; i++) pixels.Add(ReadBack(textures[i]));
    }

    /// <summary>Remembers a GPU texture's size, so its pixels can be read back if a draw uses it.</summary>
    public void Know(Texture2D texture)
    {
        if (texture.Id != 0) known[texture.Id] = texture;
    }

    public void Camera(int x, int y, int width, int height, int clear, Core.Color32 background, Matrix4x4 projection, Matrix4x4 view)
    {
        w.Write((byte)Op.Camera);
        w.Write(x);
        w.Write(y);
        w.Write(width);
        w.Write(height);
        w.Write(clear);
        w.Write(background.R);
        w.Write(background.G);
        w.Write(background.B);
        w.Write(background.A);
        Write(projection);
        Write(view);
    }

    public void CameraEnd() => w.Write((byte)Op.CameraEnd);

    public void Lights(Vector3 ambient, int count, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors)
    {
        w.Write((byte)Op.Lights);
        Write(ambient);
        w.Write(count);
        for (int i = 0; i < count; i++)
        {
            Write(directions[i]);
            Write(colors[i]);
        }
    }

    /// <summary>
    /// One mesh draw: the matrix as handed to the library (column vectors), the material's colour and texture, its
    /// texture transform, lit or not, see-through or not. A <paramref name="changing"/> mesh (one whose buffers are
    /// refilled within the frame) is kept as it is now, for this draw alone.
    /// </summary>
    public void Mesh(Raylib_cs.Mesh mesh, Raylib_cs.Color tint, uint texture, Vector4 uvTransform, bool lit, bool seeThrough, Matrix4x4 transform, bool changing = false)
    {
        if (changing || !meshIndex.TryGetValue(mesh.VaoId, out int index))
        {
            index = meshes.Count;
            meshes.Add(Snapshot(mesh, changing));
            if (!changing) meshIndex[mesh.VaoId] = index;
        }
        w.Write((byte)Op.Mesh);
        w.Write(index);
        w.Write(TextureIndex(texture));
        w.Write(tint.R);
        w.Write(tint.G);
        w.Write(tint.B);
        w.Write(tint.A);
        Write(uvTransform);
        w.Write(lit);
        w.Write(seeThrough);
        Write(transform);
    }

    /// <summary>Starts an immediate quad over the texture; <paramref name="world"/> when it is drawn in a camera's space.</summary>
    public void BeginQuad(uint texture, bool world)
    {
        quadTexture = TextureIndex(texture);
        quad3D = world;
        quadVertex = 0;
    }

    /// <summary>One corner of the quad begun; the fourth writes the quad.</summary>
    public void Corner(float x, float y, float z, float u, float v, Core.Color32 c)
    {
        if (quadVertex >= 4) return;
        int o = quadVertex * 6;
        corner[o] = x;
        corner[o + 1] = y;
        corner[o + 2] = z;
        corner[o + 3] = u;
        corner[o + 4] = v;
        cornerColor[quadVertex] = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
        if (++quadVertex < 4) return;
        w.Write((byte)Op.Quad);
        w.Write(quadTexture);
        w.Write(quad3D);
        for (int i = 0; i < 4; i++)
        {
            for (int k = 0; k < 5; k++) w.Write(corner[i * 6 + k]);
            w.Write(cornerColor[i]);
        }
    }

    public void Clip(bool on, int x, int y, int width, int height)
    {
        w.Write((byte)Op.Clip);
        w.Write(on);
        w.Write(x);
        w.Write(y);
        w.Write(width);
        w.Write(height);
    }

    int TextureIndex(uint id)
    {
        if (textureIndex.TryGetValue(id, out int i)) return i;
        i = textures.Count;
        textures.Add(id);
        textureIndex[id] = i;
        return i;
    }

    /// <summary>
    /// Writes the file: the magic and version, the window size, the textures (width, height, RGBA rows as the GPU
    /// stores them), the meshes (refilled or not, counts, then positions, normals, texture coordinates, colours if any,
    /// indices), then the number of frames and each frame's records (their length, then the records).
    /// </summary>
    public void Write(string path, int windowWidth, int windowHeight)
    {
        if (frameStarts.Count == 0) BeginFrame();
        EndFrame();
        w.Flush();
        using var file = new BinaryWriter(File.Create(path), Encoding.UTF8);
        file.Write(Encoding.ASCII.GetBytes(Magic));
        file.Write(Version);
        file.Write(windowWidth);
        file.Write(windowHeight);
        file.Write(textures.Count);
        for (int i = 0; i < pixels.Count; i++)
        {
            file.Write(pixels[i].Width);
            file.Write(pixels[i].Height);
            file.Write(pixels[i].Rgba);
        }
        file.Write(meshes.Count);
        for (int i = 0; i < meshes.Count; i++) file.Write(meshes[i]);
        file.Write(frameStarts.Count);
        for (int i = 0; i < frameStarts.Count; i++)
        {
            long start = frameStarts[i], end = i + 1 < frameStarts.Count ? frameStarts[i + 1] : ops.Length;
            file.Write((int)(end - start));
            file.Write(ops.GetBuffer(), (int)start, (int)(end - start));
        }
    }

    (int, int, byte[]) ReadBack(uint id)
    {
        // The library's own white pixel (or a texture whose size was never seen).
        if (!known.TryGetValue(id, out var t) || id == Rlgl.GetTextureIdDefault()) return (1, 1, [255, 255, 255, 255]);
        var image = Raylib.LoadImageFromTexture(t);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static byte[] Snapshot(Raylib_cs.Mesh m, bool changing)
    {
        using var bytes = new MemoryStream();
        using (var file = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true)) WriteMesh(file, m, changing);
        return bytes.ToArray();
    }

    static void WriteMesh(BinaryWriter file, Raylib_cs.Mesh m, bool changing)
    {
        int n = m.VertexCount, tris = m.TriangleCount;
        file.Write(changing);
        file.Write(n);
        file.Write(tris);
        file.Write(m.Colors != null);
        file.Write(new ReadOnlySpan<byte>(m.Vertices, n * 3 * sizeof(float)));
        file.Write(new ReadOnlySpan<byte>(m.Normals, n * 3 * sizeof(float)));
        file.Write(new ReadOnlySpan<byte>(m.TexCoords, n * 2 * sizeof(float)));
        if (m.Colors != null) file.Write(new ReadOnlySpan<byte>(m.Colors, n * 4));
        file.Write(new ReadOnlySpan<byte>(m.Indices, tris * 3 * sizeof(ushort)));
    }

    void Write(Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    void Write(Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    void Write(Matrix4x4 m)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) w.Write(m[r, c]);
    }
}
