using System.Text;

namespace BareRaylib;

/// <summary>One texture of a recorded frame: its size and RGBA bytes, or none for the library's white pixel.</summary>
internal sealed record RecordedTexture(int Width, int Height, byte[]? Rgba);

/// <summary>
/// One mesh of a recorded frame: positions, normals and texture coordinates per vertex, colours if any, 16-bit
/// indices; <paramref name="Changing"/> when the game filled its buffers anew for the draw (sent again each time).
/// </summary>
internal sealed record RecordedMesh(bool Changing, int VertexCount, int TriangleCount, float[] Positions, float[] Normals, float[] TexCoords, byte[]? Colors, ushort[] Indices);

/// <summary>
/// Frames the game recorded with --record: the window size, the textures and meshes, and each frame's draws in order
/// as one block of records; <see cref="Replay"/> walks the blocks in turn, one a frame. The layout is the game's
/// device's recorder's.
/// </summary>
internal sealed class RecordedFrame
{
    public const string Magic = "PCFRAME";
    public const int Version = 2;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public readonly List<RecordedTexture> Textures = new();
    public readonly List<RecordedMesh> Meshes = new();
    public readonly List<byte[]> Frames = new();

    public static RecordedFrame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        var magic = Encoding.ASCII.GetString(r.ReadBytes(Magic.Length));
        if (magic != Magic) throw new InvalidDataException(path + " is not a recorded frame");
        int version = r.ReadInt32();
        if (version != Version) throw new InvalidDataException(path + " is a recorded frame of version " + version + "; this program reads " + Version);
        var f = new RecordedFrame { Width = r.ReadInt32(), Height = r.ReadInt32() };
        int textures = r.ReadInt32();
        for (int i = 0; i < textures; i++)
        {
            int w = r.ReadInt32(), h = r.ReadInt32();
            if (w == 1 && h == 1)
            {
                var pixel = r.ReadBytes(4);
                f.Textures.Add(new RecordedTexture(1, 1, pixel[0] == 255 && pixel[1] == 255 && pixel[2] == 255 && pixel[3] == 255 ? null : pixel));
                continue;
            }
            f.Textures.Add(new RecordedTexture(w, h, r.ReadBytes(w * h * 4)));
        }
        int meshes = r.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            bool changing = r.ReadBoolean();
            int n = r.ReadInt32(), tris = r.ReadInt32();
            bool colors = r.ReadBoolean();
            var positions = Floats(r, n * 3);
            var normals = Floats(r, n * 3);
            var uv = Floats(r, n * 2);
            var c = colors ? r.ReadBytes(n * 4) : null;
            var indices = new ushort[tris * 3];
            for (int k = 0; k < indices.Length; k++) indices[k] = r.ReadUInt16();
            f.Meshes.Add(new RecordedMesh(changing, n, tris, positions, normals, uv, c, indices));
        }
        int frames = r.ReadInt32();
        for (int i = 0; i < frames; i++) f.Frames.Add(r.ReadBytes(r.ReadInt32()));
        if (f.Frames.Count == 0) throw new InvalidDataException(path + " holds no frame");
        return f;
    }

    static float[] Floats(BinaryReader r, int count)
    {
        var a = new float[count];
        for (int i = 0; i < count; i++) a[i] = r.ReadSingle();
        return a;
    }
}
