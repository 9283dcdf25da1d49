using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Platform.Desktop;

/// <summary>
/// Draws the world through each camera, by depth: viewport, clear, projection and view, then every renderer the
/// camera sees. The world is left-handed and the GPU pipeline right-handed: the view matrix negates Z, which also
/// turns the clockwise fronts of the engine's triangles into the faces kept by culling front-facing ones.
/// </summary>
internal sealed unsafe class WorldDrawer
{
    const int CullFront = 0;
    const int CullBack = 1;

    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly RenderList list = new();
    readonly GpuMeshes meshes;
    readonly GpuTextures textures;
    readonly LitShader? shader;
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);
    RlMaterial material;
    Texture2D white;

    public WorldDrawer(GpuMeshes meshes, GpuTextures textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        shader = LitShader.Load();
        material = Raylib.LoadMaterialDefault();
        if (shader != null) material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Draw(int frame, int width, int height)
    {
        var cameras = list.GatherCameras();
        if (cameras.Count == 0) return;
        shader?.SetLights(RenderSettings.AmbientColor, list.GatherLights());
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], frame);
        Rlgl.Viewport(0, 0, width, height);
    }

    void DrawCamera(Camera camera, int frame)
    {
        var px = camera.PixelRect;
        int x = (int)MathF.Round(px.X), y = (int)MathF.Round(px.Y);
        int w = (int)MathF.Round(px.XMax) - x, h = (int)MathF.Round(px.YMax) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Projection(camera, w / (float)h));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix * FlipZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        var visible = list.GatherVisible(camera);
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (r is MeshRenderer mr) DrawMesh(mr, frame);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.Color)
        {
            var c = camera.BackgroundColor.ToColor32();
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Clearing with colour writes off leaves only the depth cleared.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    static Matrix4x4 Projection(Camera camera, float aspect)
    {
        double near = Math.Max(camera.NearClip, 1e-3f);
        double far = Math.Max(camera.FarClip, near + 1e-3);
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize, right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        return Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, near, far);
    }

    void DrawMesh(MeshRenderer renderer, int frame)
    {
        var mesh = renderer.Mesh;
        if (mesh == null) return;
        try
        {
            if (!meshes.TryGet(mesh, frame, out var gpu)) return;
            var m = renderer.SharedMaterial;
            var tint = m?.Color ?? Color.White;
            var texture = white;
            if (m?.MainTexture is { } t)
            {
                var uploaded = textures.Get(t, frame);
                if (uploaded.Id != 0) texture = uploaded;
            }
            bool seeThrough = m != null && m.RenderQueue > Material.LastOpaqueQueue;
            shader?.SetMaterial(m?.MainTextureScale ?? Vector2.One, m?.MainTextureOffset ?? Vector2.Zero, m == null || !m.IsUnlit);
            var c = tint.ToColor32();
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(c.R, c.G, c.B, c.A);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            if (seeThrough) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
            if (seeThrough) Rlgl.EnableDepthMask();
        }
        catch (Exception e)
        {
            if (reported.Add(renderer)) EngineLog.Error("drawing '" + renderer.Name + "' failed: " + e);
        }
    }

    public void Unload()
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.MemFree(material.Maps);
        material = default;
        shader?.Unload();
    }
}
