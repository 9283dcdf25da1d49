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
    readonly GpuBlits blits;
    readonly GpuShaders shaders;
    readonly LitShader? shader;
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);
    readonly MeshBatch batch = new();
    RlMaterial material;
    Texture2D white;

    public WorldDrawer(GpuMeshes meshes, GpuTextures textures, GpuRenderTargets targets, GpuBlits blits, GpuShaders shaders)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.targets = targets;
        this.blits = blits;
        this.shaders = shaders;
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
        {
            if (cameras[i].TargetTexture != null) continue;
            if (cameras[i].ImageEffectCount > 0) DrawThroughEffects(cameras[i], null, frame, width, height);
            else DrawCamera(cameras[i], frame, width, height);
        }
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
            if (cameras[i].ImageEffectCount > 0) DrawThroughEffects(cameras[i], target, frame, target.Width, target.Height);
            else DrawIntoTarget(cameras[i], target, frame);
        }
    }

    /// <summary>
    /// A camera with image effects draws into a temporary picture the effects turn into what the target (none: the
    /// frame image) shows.
    /// </summary>
    void DrawThroughEffects(Camera camera, RenderTexture? target, int frame, int width, int height)
    {
        // Onto the frame, the picture is the camera's viewport alone, and the effects' result goes back there.
        int x = 0, y = 0, w = width, h = height;
        if (target == null)
        {
            var r = camera.ViewportRect;
            x = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * width);
            y = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * height);
            w = (int)MathF.Round(Math.Clamp(r.X + r.Width, 0f, 1f) * width) - x;
            h = (int)MathF.Round(Math.Clamp(r.Y + r.Height, 0f, 1f) * height) - y;
            if (w <= 0 || h <= 0) return;
        }
        var picture = RenderTexturePool.Get(w, h, 24);
        picture.Transparent = target?.Transparent ?? false;
        try
        {
            DrawIntoTarget(camera, picture, frame, wholeTarget: target == null);
            blits.RestoreFrame();
            if (target == null) blits.SetScreenArea(x, height - y - h, w, h);
            camera.RunImageEffects(picture, target);
        }
        finally
        {
            blits.ClearScreenArea();
            RenderTexturePool.Release(picture);
        }
    }

    /// <summary>Draws one camera into a render texture now, whether or not the camera is enabled.</summary>
    public void RenderCamera(Camera camera, RenderTexture target, int frame)
    {
        shader?.SetLights(RenderSettings.AmbientColor, list.GatherLights());
        DrawIntoTarget(camera, target, frame);
    }

    void DrawIntoTarget(Camera camera, RenderTexture target, int frame, bool wholeTarget = false)
    {
        var gpu = targets.Get(target, frame);
        if (gpu.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(gpu);
        try
        {
            FrameBlend.Begin(target.Transparent);
            DrawCamera(camera, frame, target.Width, target.Height, target.Transparent, wholeTarget);
            FrameBlend.End();
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    void DrawCamera(Camera camera, int frame, int targetWidth, int targetHeight, bool keepAlpha = false, bool wholeTarget = false)
    {
        camera.FirePreCull();
        var r = wholeTarget ? new Rect(0f, 0f, 1f, 1f) : camera.ViewportRect;
        float x0 = Math.Clamp(r.X, 0f, 1f) * targetWidth, y0 = Math.Clamp(r.Y, 0f, 1f) * targetHeight;
        float x1 = Math.Clamp(r.X + r.Width, 0f, 1f) * targetWidth, y1 = Math.Clamp(r.Y + r.Height, 0f, 1f) * targetHeight;
        int x = (int)MathF.Round(x0), y = (int)MathF.Round(y0);
        int w = (int)MathF.Round(x1) - x, h = (int)MathF.Round(y1) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h, keepAlpha);

        float aspect = camera.HasAspectSet ? camera.Aspect : w / (float)h;
        var projection = Projection(camera, aspect);
        var view = Matrix4x4.Transpose(camera.WorldToCameraMatrix * FlipZ);
        FrameRecorder.Current?.Camera(x, y, w, h, ClearKind(camera), camera.BackgroundColor.ToColor32(), projection, view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        camera.FirePreRender();
        int cullFace = FaceCulling.Inverted ? CullBack : CullFront;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFace);

        var visible = list.GatherVisible(camera, aspect);
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is MeshRenderer mr) DrawMesh(mr, mr.Mesh, mr.SharedMaterial, mr.Transform.LocalToWorld, frame);
            else if (visible[i] is SkinnedMeshRenderer smr) DrawSkinned(smr, frame);
            else if (visible[i] is Terrain terrain) DrawTerrain(terrain, frame);
        }
        DrawBatches();
        particles.Draw(camera, frame);
        Rlgl.SetCullFace(cullFace);
        sprites.Gather(visible, camera);
        if (sprites.Count > 0) DrawSprites(frame);
        DebugLineDrawer.Draw();
        camera.FirePostRender();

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
            bool shaded = BeginSpriteShader(renderer.SharedMaterial, sprite);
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
            if (shaded)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndShaderMode();
            }
        }
        catch (Exception e)
        {
            if (reported.Add(renderer)) EngineLog.Error("drawing '" + renderer.Name + "' failed: " + e);
        }
    }

    /// <summary>Binds the first pass of a project's own shader of the sprite's material, with its values; false when there is none.</summary>
    bool BeginSpriteShader(Platform.Render.Material? m, Sprite sprite)
    {
        var texture = sprite.Texture;
        var own = m?.Shader;
        if (own == null || own.PassFiles.Count == 0) return false;
        var gpu = shaders.Pass(own, 0);
        if (gpu.Id == 0) return false;
        Rlgl.DrawRenderBatchActive();
        shaders.SetValues(gpu, m!, texture.Width, texture.Height);
        var uv = sprite.UVRect;
        shaders.SetVector(gpu, GpuShaders.SpriteUV, new Vector4(uv.X, uv.Y, uv.Width, uv.Height));
        Raylib.BeginShaderMode(gpu);
        return true;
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

    // The engine's projection is left-handed with clip z from 0 to w; the GPU's takes the negated z of the view
    // and wants clip z from -w to w.
    static readonly Matrix4x4 ClipDepthToGl = new(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, -1f, 1f);

    static Matrix4x4 Projection(Camera camera, float aspect)
    {
        if (camera.HasProjectionSet) return Matrix4x4.Transpose(FlipZ * camera.ProjectionMatrix * ClipDepthToGl);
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
            if (m?.MainRenderTexture is { } drawn)
            {
                // A render texture no camera has drawn into yet shows white.
                uint id = targets.DrawnTextureId(drawn, frame);
                if (id != 0) texture = new Texture2D { Id = id, Width = drawn.Width, Height = drawn.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            else if (m?.MainTexture is { } t)
            {
                var uploaded = textures.Get(t, frame);
                if (uploaded.Id != 0) texture = uploaded;
            }
            bool seeThrough = m != null && m.RenderQueue > Material.LastOpaqueQueue;
            var scale = m?.MainTextureScale ?? Vector2.One;
            var offset = m?.MainTextureOffset ?? Vector2.Zero;
            // Particle shaders (ribbons, trails) are unlit and show both faces, whichever way their strip turns.
            bool bothFaces = m != null && m.ShaderName.StartsWith("Particles/", StringComparison.Ordinal);
            bool lit = m == null || !(m.IsUnlit || bothFaces);
            if (!seeThrough && !bothFaces && renderer is MeshRenderer && MeshBatch.Takes(gpu))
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
            if (bothFaces) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(localToWorld));
            if (bothFaces) Rlgl.EnableBackfaceCulling();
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
            int cursor = batch.FirstOf(g);
            while (batch.Next(ref cursor, out var mesh))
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
