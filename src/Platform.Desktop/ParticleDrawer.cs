/*
 * Draws particles as quads spanned by the camera's right and up axes, so they face it without a
 * rotation per particle. Draw picks the systems the camera sees, switches the render state at the
 * first of them and restores it after the last; DrawSystem emits one quad per particle into the
 * library's batch. When a FrameRecorder is current, the same corners go to it as well.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// Draws every enabled particle system a camera sees as camera-facing quads, alpha blended: depth-tested but not
/// written, both faces, unlit, tinted by each particle's colour over the system's texture or plain white.
/// </summary>
internal sealed class ParticleDrawer
{
    readonly GpuTextures textures;
    /// <summary>
    /// Systems whose failure has been logged, compared by reference, so one that fails in every
    /// frame is logged once.
    /// </summary>
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);

    public ParticleDrawer(GpuTextures textures) => this.textures = textures;

    public void Draw(Camera camera, int frame)
    {
        var systems = ParticleRegistry.Items;
        if (systems.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        bool any = false;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0 || !s.IsActiveAndEnabled || !camera.SeesLayer(s.SceneObject.Layer)) continue;
            if (!any)
            {
                // Geometry already queued must be drawn under the old state, so the batch is
                // flushed before culling and depth writes go off. Without depth writes, a
                // translucent quad does not hide what is drawn behind it later.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            DrawSystem(s, right, up, frame);
        }
        if (!any) return;
        // The queued particles need the changed state too, so they are flushed before it is
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, int frame)
    {
        try
        {
            // The library's default texture is plain white, leaving just the particle's colour; it
            // also stands in when the upload gives id 0.
            uint texture = Rlgl.GetTextureIdDefault();
            if (system.Texture is { } t)
            {
                var gpu = textures.Get(t, frame);
                if (gpu.Id != 0) texture = gpu.Id;
            }
            bool local = system.SimulationSpace == ParticleSpace.Local;
            var toWorld = system.Transform.LocalToWorld;
            var list = system.Particles;
            var recorder = FrameRecorder.Current;
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var p = ref list[i];
                // Only the centre goes through the system's transform; its scale does not change
                // the quad's size.
                var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                // Half the size each way from the centre: Size 2 gives offsets of 1 and a quad 2
                // wide.
                float h = p.Size * 0.5f;
                var r = right * h;
                var u = up * h;
                var c = p.Color.ToColor32();
                if (recorder != null) Record(recorder, texture, centre, r, u, c);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(centre - r - u, 0f, 0f);
                Vertex(centre - r + u, 0f, 1f);
                Vertex(centre + r + u, 1f, 1f);
                Vertex(centre + r - u, 1f, 0f);
            }
            Rlgl.End();
        }
        catch (Exception e)
        {
            if (reported.Add(system)) EngineLog.Error("drawing '" + system.Name + "' failed: " + e);
        }
    }

    static void Record(FrameRecorder recorder, uint texture, Vector3 centre, Vector3 r, Vector3 u, Color32 c)
    {
        recorder.BeginQuad(texture, world: true);
        // Corners and texture coordinates must keep the order DrawSystem uses, or the recording
        // differs from what is drawn.
        Vector3 a = centre - r - u, b = centre - r + u, d = centre + r + u, e = centre + r - u;
        recorder.Corner(a.X, a.Y, a.Z, 0f, 0f, c);
        recorder.Corner(b.X, b.Y, b.Z, 0f, 1f, c);
        recorder.Corner(d.X, d.Y, d.Z, 1f, 1f, c);
        recorder.Corner(e.X, e.Y, e.Z, 1f, 0f, c);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
