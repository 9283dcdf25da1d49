using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;
using Platform.Scene;
using Platform.Terrain;

using Shader = Raylib_cs.Shader;

/// <summary>
/// Draws the world through each camera, by depth: viewport, clear, projection and view, then every mesh the
/// camera sees in its view volume (skinned ones bent by the engine), then its sprites in 2-D order. Cameras with a target texture draw into it, before the screen's.
/// The world is left-handed and the GPU pipeline right-handed: the view matrix negates Z, which also turns the
/// clockwise fronts of the engine's triangles into the faces kept by culling front-facing ones.
/// </summary>
internal sealed unsafe class WorldDrawer
{
    const int CullFront = 0;
    const int CullBack = 1;

    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly RenderList list = new();
    readonly SpriteDrawList sprites = new();
    readonly ParticleDrawer particles;
    readonly GpuMeshes meshes;
    readonly GpuTextures textures;
    readonly GpuRenderTargets targets;
    readonly LitShader? shader;
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);
    readonly MeshBatch batch = new();
    RlMaterial material;
    Texture2D white;

    public WorldDrawer(GpuMeshes meshes, GpuTextures textures, GpuRenderTargets targets)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.targets = targets;
        particles = new ParticleDrawer(textures);
        shader = LitShader.Load();
        material = Raylib.LoadMaterialDefault();
        if (shader != null) material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Starts a frame's drawing: the batch's buffers, shown with the previous frame, may be filled again.</summary>
    public void BeginFrame() => batch.BeginFrame();

    /// <summary>Draws the cameras that draw onto the screen, into the bound frame image of the size.</summary>
    public void Draw(int frame, int width, int height)
    {
        var cameras = list.GatherCameras();
        if (cameras.Count == 0) return;
        shader?.SetLights(RenderSettings.AmbientColor, list.GatherLights());
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) DrawCamera(cameras[i], frame, width, height);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Draws every enabled camera that has a target texture into it, by depth.</summary>
    public void DrawTargets(int frame)
    {
        var cameras = list.GatherCameras();
        bool lit = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var target = cameras[i].TargetTexture;
            if (target == null) continue;
            if (!lit)
            {
                shader?.SetLights(RenderSettings.AmbientColor, list.GatherLights());
                lit = true;
            }
            DrawIntoTarget(cameras[i], target, frame);
        }
    }

    /// <summary>Draws one camera into a render texture now, whether or not the camera is enabled.</summary>
    public void RenderCamera(Camera camera, RenderTexture target, int frame)
    {
        shader?.SetLights(RenderSettings.AmbientColor, list.GatherLights());
        DrawIntoTarget(camera, target, frame);
    }

    void DrawIntoTarget(Camera camera, RenderTexture target, int frame)
    {
        var gpu = targets.Get(target, frame);
        if (gpu.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(gpu);
        try
        {
            FrameBlend.Begin(target.Transparent);
            DrawCamera(camera, frame, target.Width, target.Height, target.Transparent);
            FrameBlend.End();
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    void DrawCamera(Camera camera, int frame, int targetWidth, int targetHeight, bool keepAlpha = false)
    {
        var r = camera.ViewportRect;
        float x0 = Math.Clamp(r.X, 0f, 1f) * targetWidth, y0 = Math.Clamp(r.Y, 0f, 1f) * targetHeight;
        float x1 = Math.Clamp(r.X + r.Width, 0f, 1f) * targetWidth, y1 = Math.Clamp(r.Y + r.Height, 0f, 1f) * targetHeight;
        int x = (int)MathF.Round(x0), y = (int)MathF.Round(y0);
        int w = (int)MathF.Round(x1) - x, h = (int)MathF.Round(y1) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h, keepAlpha);

        var projection = Projection(camera, w / (float)h);
        var view = Matrix4x4.Transpose(camera.WorldToCameraMatrix * FlipZ);
        FrameRecorder.Current?.Camera(x, y, w, h, ClearKind(camera), camera.BackgroundColor.ToColor32(), projection, view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        var visible = list.GatherVisible(camera, w / (float)h);
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is MeshRenderer mr) DrawMesh(mr, mr.Mesh, mr.SharedMaterial, mr.Transform.LocalToWorld, frame);
            else if (visible[i] is SkinnedMeshRenderer smr) DrawSkinned(smr, frame);
            else if (visible[i] is Terrain terrain) DrawTerrain(terrain, frame);
        }
        DrawBatches();
        particles.Draw(camera, frame);
        Rlgl.SetCullFace(CullFront);
        sprites.Gather(visible, camera);
        if (sprites.Count > 0) DrawSprites(frame);
        DebugLineDrawer.Draw();

        FrameRecorder.Current?.CameraEnd();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Sprites after the meshes, in 2-D order: depth-tested but not written, both faces, unlit.</summary>
    void DrawSprites(int frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < sprites.Count; i++) DrawSprite(sprites[i], frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    void DrawSprite(SpriteRenderer renderer, int frame)
    {
        var sprite = renderer.Sprite;
        if (sprite == null) return;
        try
        {
            var gpu = textures.Get(sprite.Texture, frame);
            if (gpu.Id == 0) return;
            renderer.GetLocalQuad(out var min, out var max);
            var m = renderer.Transform.LocalToWorld;
            var p00 = Vector3.Transform(new Vector3(min.X, min.Y, 0f), m);
            var p10 = Vector3.Transform(new Vector3(max.X, min.Y, 0f), m);
            var p11 = Vector3.Transform(new Vector3(max.X, max.Y, 0f), m);
            var p01 = Vector3.Transform(new Vector3(min.X, max.Y, 0f), m);
            var uv = sprite.UVRect;
            float u0 = uv.X, u1 = uv.XMax, v0 = uv.Y, v1 = uv.YMax;
            if (renderer.FlipX) (u0, u1) = (u1, u0);
            if (renderer.FlipY) (v0, v1) = (v1, v0);
            var c = renderer.Color.ToColor32();
            if (FrameRecorder.Current is { } recorder)
            {
                recorder.BeginQuad(gpu.Id, world: true);
                recorder.Corner(p00.X, p00.Y, p00.Z, u0, v0, c);
                recorder.Corner(p01.X, p01.Y, p01.Z, u0, v1, c);
                recorder.Corner(p11.X, p11.Y, p11.Z, u1, v1, c);
                recorder.Corner(p10.X, p10.Y, p10.Z, u1, v0, c);
            }
            Rlgl.SetTexture(gpu.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex3f(p00.X, p00.Y, p00.Z);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex3f(p01.X, p01.Y, p01.Z);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex3f(p11.X, p11.Y, p11.Z);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex3f(p10.X, p10.Y, p10.Z);
            Rlgl.End();
        }
        catch (Exception e)
        {
            if (reported.Add(renderer)) EngineLog.Error("drawing '" + renderer.Name + "' failed: " + e);
        }
    }

    // 0 nothing, 1 the background colour and depth, 2 depth only: as the recorded frame stores it.
    static int ClearKind(Camera camera)
        => camera.ClearFlags == CameraClearFlags.Nothing ? 0 : camera.ClearFlags == CameraClearFlags.Color ? 1 : 2;

    static void Clear(Camera camera, int x, int y, int w, int h, bool keepAlpha)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.Color)
        {
            var c = camera.BackgroundColor.ToColor32();
            Rlgl.ClearColor(c.R, c.G, c.B, keepAlpha ? c.A : (byte)255);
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

    /// <summary>A skinned renderer's sub-meshes, bent into world space by the engine, each with its material slot.</summary>
    void DrawSkinned(SkinnedMeshRenderer renderer, int frame)
    {
        int count;
        try
        {
            count = renderer.PrepareDraw();
        }
        catch (Exception e)
        {
            if (reported.Add(renderer)) EngineLog.Error("skinning '" + renderer.Name + "' failed: " + e);
            return;
        }
        for (int i = 0; i < count; i++) DrawMesh(renderer, renderer.DrawMesh(i), renderer.MaterialOf(i), Matrix4x4.Identity, frame);
    }

    /// <summary>A terrain's grid, rebuilt first when its heights changed, at its corner without rotation or scale.</summary>
    void DrawTerrain(Terrain terrain, int frame)
    {
        Platform.Render.Mesh mesh;
        try
        {
            mesh = terrain.PrepareMesh();
        }
        catch (Exception e)
        {
            if (reported.Add(terrain)) EngineLog.Error("building the mesh of terrain '" + terrain.Name + "' failed: " + e);
            return;
        }
        DrawMesh(terrain, mesh, terrain.SharedMaterial, Matrix4x4.CreateTranslation(terrain.Transform.Position), frame);
    }

    void DrawMesh(Renderer renderer, Platform.Render.Mesh? mesh, Platform.Render.Material? m, Matrix4x4 localToWorld, int frame)
    {
        if (mesh == null) return;
        try
        {
            if (!meshes.TryGet(mesh, frame, out var gpu)) return;
            var tint = m?.Color ?? Color.White;
            var texture = white;
            if (m?.MainTexture is { } t)
            {
                var uploaded = textures.Get(t, frame);
                if (uploaded.Id != 0) texture = uploaded;
            }
            bool seeThrough = m != null && m.RenderQueue > Material.LastOpaqueQueue;
            var scale = m?.MainTextureScale ?? Vector2.One;
            var offset = m?.MainTextureOffset ?? Vector2.Zero;
            bool lit = m == null || !m.IsUnlit;
            if (!seeThrough && renderer is MeshRenderer && MeshBatch.Takes(gpu))
            {
                var key = new MeshBatch.Key { Tint = RaylibColor.Of(tint), Texture = texture, UVTransform = new Vector4(scale, offset.X, offset.Y), Lit = lit };
                batch.Add(gpu, key, localToWorld);
                return;
            }
            // What is seen through is drawn over the opaque draws gathered so far.
            if (seeThrough) DrawBatches();
            shader?.SetMaterial(scale, offset, lit);
            FrameRecorder.Current?.Mesh(gpu, RaylibColor.Of(tint), texture.Id, new Vector4(scale, offset.X, offset.Y), lit, seeThrough, Matrix4x4.Transpose(localToWorld));
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.Of(tint);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            if (seeThrough) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(localToWorld));
            if (seeThrough) Rlgl.EnableDepthMask();
        }
        catch (Exception e)
        {
            if (reported.Add(renderer)) EngineLog.Error("drawing '" + renderer.Name + "' failed: " + e);
        }
    }

    /// <summary>Draws the gathered opaque draws, one mesh per material, and forgets them.</summary>
    void DrawBatches()
    {
        for (int g = 0; g < batch.GroupCount; g++)
        {
            ref readonly var key = ref batch.KeyOf(g);
            int cursor = 0;
            while (batch.Next(g, ref cursor, out var mesh))
            {
                shader?.SetMaterial(new Vector2(key.UVTransform.X, key.UVTransform.Y), new Vector2(key.UVTransform.Z, key.UVTransform.W), key.Lit);
                FrameRecorder.Current?.Mesh(mesh, key.Tint, key.Texture.Id, key.UVTransform, key.Lit, false, Matrix4x4.Identity, changing: true);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = key.Tint;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = key.Texture;
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            }
        }
        batch.Clear();
    }

    public void Unload()
    {
        batch.Unload();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.MemFree(material.Maps);
        material = default;
        shader?.Unload();
    }
}
