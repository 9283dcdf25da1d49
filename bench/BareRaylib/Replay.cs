/*
 * Plays back recorded draw calls. The constructor uploads every texture and mesh and looks up the
 * shader's uniforms, so that Draw only has to walk one frame's byte block, handing each record to
 * the method for its kind. All these methods share one Reader passed by reference, and since
 * records carry no length, each must read exactly its own fields or everything after it is
 * misread. Camera records come in begin and end pairs that save and restore the library's matrices
 * and state. The window must be open from construction until Unload.
 */
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// Draws recorded frames with the window library alone, one a frame in turn, call for call as the game's device drew
/// them: per camera its viewport, clear, matrices, lit meshes (the game's world shader, its very GLSL; a mesh the game
/// filled anew is sent again before its draw, as the game sent it) and world quads; then the canvases' quads and
/// glyphs through the library's batch, with their clip rectangles.
/// </summary>
internal sealed unsafe class Replay
{
    const int CullFront = 0, CullBack = 1;
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly RecordedFrame frame;
    readonly Texture2D[] textures;
    readonly Mesh[] meshes;
    readonly Shader shader;
    readonly int uvTransform, lit, ambient, lightCount, lightDirections, lightColors;
    /// <summary>
    /// Reused for each light record, with room for four lights; a record may not hold more.
    /// </summary>
    readonly Vector3[] directions = new Vector3[4];
    readonly Vector3[] colors = new Vector3[4];
    Material material;
    /// <summary>
    /// Index of the frame that the next Draw plays; it wraps to 0 after the last.
    /// </summary>
    int next;

    public Replay(RecordedFrame frame)
    {
        this.frame = frame;
        textures = new Texture2D[frame.Textures.Count];
        for (int i = 0; i < textures.Length; i++) textures[i] = Upload(frame.Textures[i]);
        meshes = new Mesh[frame.Meshes.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = Upload(frame.Meshes[i]);
        shader = Raylib.LoadShaderFromMemory(Platform.Desktop.LitShaderSource.Vertex, Platform.Desktop.LitShaderSource.Fragment);
        // Locations are looked up once here, as a lookup by name for each draw would add to the
        // time being measured.
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        lit = Raylib.GetShaderLocation(shader, "lit");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        lightDirections = Raylib.GetShaderLocation(shader, "lightDirections");
        lightColors = Raylib.GetShaderLocation(shader, "lightColors");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    static Texture2D Upload(RecordedTexture t)
    {
        // No bytes means the library's own white texture. It is shared and not owned here, so
        // Unload passes over it.
        if (t.Rgba == null)
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The pixels need to stay pinned only during the load, which copies them to the GPU. The
        // Image points into a managed array and so must not be given to UnloadImage.
        fixed (byte* p = t.Rgba)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    static Mesh Upload(RecordedMesh r)
    {
        // The arrays are copied into memory from the library's allocator because UnloadMesh frees
        // them. They must outlive the upload, as Resend reads them again for changing meshes.
        var m = new Mesh { VertexCount = r.VertexCount, TriangleCount = r.TriangleCount };
        m.Vertices = Copy(r.Positions);
        m.Normals = Copy(r.Normals);
        m.TexCoords = Copy(r.TexCoords);
        if (r.Colors != null)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)r.Colors.Length);
            r.Colors.AsSpan().CopyTo(new Span<byte>(m.Colors, r.Colors.Length));
        }
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(r.Indices.Length * sizeof(ushort)));
        r.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, r.Indices.Length));
        // The flag asks for dynamic buffers when the mesh will be sent again before its draws.
        Raylib.UploadMesh(ref m, r.Changing);
        return m;
    }

    static float* Copy(float[] a)
    {
        var p = (float*)Raylib.MemAlloc((uint)(a.Length * sizeof(float)));
        a.AsSpan().CopyTo(new Span<float>(p, a.Length));
        return p;
    }

    /// <summary>Draws the frame into the bound frame image (between the library's begin and end of drawing).</summary>
    public void Draw(int width, int height)
    {
        // Colour blends by source alpha, while the alpha channel takes zero of the source and all
        // of the target, so the frame's alpha stays at the 255 it is cleared to. The factors must
        // be set before BeginBlendMode, which applies them.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        bool inCamera = false, worldQuads = false, clipped = false;
        // Reader is a struct: a helper given a copy would advance only that copy, hence the ref on
        // each call.
        var r = new Reader(frame.Frames[next]);
        next = (next + 1) % frame.Frames.Count;
        while (!r.End)
        {
            switch (r.Byte())
            {
                case 1:
                    // World quads change the depth and culling state once per camera, so each
                    // camera starts with the flag down.
                    inCamera = true;
                    worldQuads = false;
                    BeginCamera(ref r);
                    break;
                case 2:
                    Lights(ref r);
                    break;
                case 3:
                    DrawMesh(ref r);
                    break;
                case 4:
                    DrawQuad(ref r, inCamera, ref worldQuads);
                    break;
                case 5:
                    clipped = Clip(ref r);
                    break;
                case 6:
                    EndCamera(worldQuads, width, height);
                    inCamera = false;
                    break;
                default:
                    throw new InvalidDataException("unknown record in the recorded frame");
            }
        }
        // The last clip record may have left a rectangle on, which would also cut the next frame's
        // clear.
        if (clipped) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    void BeginCamera(ref Reader r)
    {
        int x = r.Int(), y = r.Int(), w = r.Int(), h = r.Int(), clear = r.Int();
        byte cr = r.Byte(), cg = r.Byte(), cb = r.Byte();
        r.Byte(); // the background's alpha: the screen keeps its own
        var projection = r.Matrix();
        var view = r.Matrix();
        // Quads batched so far belong to the old viewport and matrices, so they go out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // 0 keeps what is there, 1 clears colour and depth, and any other value clears depth
        // alone. The scissor limits the clear to the camera's rectangle, because a clear ignores
        // the viewport.
        if (clear != 0)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            if (clear == 1)
            {
                Rlgl.ClearColor(cr, cg, cb, 255);
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                // ClearScreenBuffers clears colour and depth together; with colour writes masked
                // off, only the depth changes. The mask must be opened again at once, or nothing
                // drawn later would show.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            Rlgl.DisableScissorTest();
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Popped in EndCamera, so each begin record needs its end record to keep the matrix stack
        // level.
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Both matrices are used as recorded, with no mirroring or transposing here.
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    static void EndCamera(bool worldQuads, int width, int height)
    {
        // Flushed first, while the camera's matrices, depth test and mask still apply to the
        // batched world quads.
        Rlgl.DrawRenderBatchActive();
        if (worldQuads)
        {
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
        // Undoes the depth mask that world quads turn off. Left off, it would also stop the next
        // camera's clear from resetting the depth.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, width, height);
    }

    void Lights(ref Reader r)
    {
        var a = r.Vector3();
        int n = r.Int();
        for (int i = 0; i < n; i++)
        {
            directions[i] = r.Vector3();
            colors[i] = r.Vector3();
        }
        Raylib.SetShaderValue(shader, ambient, a, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightCount, n, ShaderUniformDataType.Int);
        // With no lights there is nothing to send; the count of 0 is already set, and older
        // directions and colours stay in the shader.
        if (n == 0) return;
        fixed (Vector3* dp = directions)
        fixed (Vector3* cp = colors)
        {
            Raylib.SetShaderValueV(shader, lightDirections, dp, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(shader, lightColors, cp, ShaderUniformDataType.Vec3, n);
        }
    }

    void DrawMesh(ref Reader r)
    {
        int mesh = r.Int(), texture = r.Int();
        // C# evaluates arguments from left to right, so the bytes are taken as red, green, blue,
        // alpha. The vector readers below rely on the same order.
        var tint = new Color(r.Byte(), r.Byte(), r.Byte(), r.Byte());
        var uv = r.Vector4();
        bool isLit = r.Bool(), seeThrough = r.Bool();
        var transform = r.Matrix();
        Raylib.SetShaderValue(shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[texture];
        if (frame.Meshes[mesh].Changing) Resend(meshes[mesh]);
        // A see-through mesh is depth-tested but leaves no depth, so that things drawn later
        // behind it are not hidden. The mask goes back on straight after, as DrawMesh draws at
        // once.
        if (seeThrough) Rlgl.DisableDepthMask();
        Raylib.DrawMesh(meshes[mesh], material, transform);
        if (seeThrough) Rlgl.EnableDepthMask();
    }

    // The buffers the game filled for this draw, sent as it sent them.
    static void Resend(in Mesh m)
    {
        // The second argument is the library's buffer slot: 0 positions, 1 texture coordinates, 2
        // normals, 3 colours, 6 indices. Sizes are in bytes: 4 vertices make 48 for positions, 32
        // for texture coordinates and 16 for colours.
        int n = m.VertexCount;
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
        if (m.Colors != null) Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        Raylib.UpdateMeshBuffer(m, 6, m.Indices, m.TriangleCount * 3 * sizeof(ushort), 0);
    }

    void DrawQuad(ref Reader r, bool inCamera, ref bool worldQuads)
    {
        uint texture = textures[r.Int()].Id;
        bool world = r.Bool();
        // Only a camera's first world quad switches the state, after flushing what was batched
        // under the old one. Later quads can then share a batch, and EndCamera switches back.
        if (world && inCamera && !worldQuads)
        {
            // Sprites and particles: depth-tested but not written, both faces.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            worldQuads = true;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        if (!world) Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < 4; i++)
        {
            float x = r.Float(), y = r.Float(), z = r.Float(), u = r.Float(), v = r.Float();
            // Red is in the lowest byte and alpha in the highest: 0x80FF0000 is blue at alpha 128.
            uint c = r.UInt();
            Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            Rlgl.TexCoord2f(u, v);
            // Screen quads carry a z too; it has been read to keep the stream in step and is
            // dropped here.
            if (world) Rlgl.Vertex3f(x, y, z);
            else Rlgl.Vertex2f(x, y);
        }
        Rlgl.End();
        if (!world) Rlgl.SetTexture(0);
    }

    static bool Clip(ref Reader r)
    {
        bool on = r.Bool();
        // The rectangle is present even when clipping is turned off, so it is read in both cases.
        int x = r.Int(), y = r.Int(), w = r.Int(), h = r.Int();
        if (on) Raylib.BeginScissorMode(x, y, w, h);
        else Raylib.EndScissorMode();
        return on;
    }

    public void Unload()
    {
        for (int i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
        // Several entries may be the library's white texture, which is not this class's to unload.
        for (int i = 0; i < textures.Length; i++)
            if (textures[i].Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(textures[i]);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        // Only the map array is freed here, since the textures and the shader it was used with are
        // released separately.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }

    /// <summary>Reads the records' little-endian values in turn.</summary>
    ref struct Reader(byte[] bytes)
    {
        readonly ReadOnlySpan<byte> data = bytes;
        /// <summary>
        /// Offset of the next unread byte; each read moves it on by the size of what it took.
        /// </summary>
        int at;

        public readonly bool End => at >= data.Length;
        public byte Byte() => data[at++];
        public bool Bool() => data[at++] != 0;

        public int Int()
        {
            // Throws when fewer than four bytes are left, so a block cut short ends in an
            // exception.
            int v = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(data[at..]);
            at += 4;
            return v;
        }

        public uint UInt() => (uint)Int();

        /// <summary>
        /// Reinterprets the bits and does not convert the number: 0x3F800000 becomes 1.
        /// </summary>
        public float Float() => BitConverter.Int32BitsToSingle(Int());

        public Vector3 Vector3() => new(Float(), Float(), Float());

        public Vector4 Vector4() => new(Float(), Float(), Float(), Float());

        public Matrix4x4 Matrix()
        {
            // Sixteen floats, row by row, 64 bytes in all.
            var m = new Matrix4x4();
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 4; col++) m[row, col] = Float();
            return m;
        }
    }
}
