/*
 * Checks what a RenderList gathers and in which order: cameras by depth, and for one camera the
 * renderers it may see, sorted for drawing. The fixtures create cameras and renderers directly in
 * the scene, and no test steps the host, so switching, deactivating and immediate destruction must
 * show in the very next gathering. Names turns the results into strings for comparison. Tests
 * about membership sort those names first, and tests about order compare them as they come.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class RenderListTests
{
    readonly EngineHost host = new();
    readonly RenderList list = new();

    public RenderListTests() => EngineLog.EchoToConsole = false;

    // Set back and wide, so every renderer of these fixtures lies in its view.
    static Camera MakeCamera(string name, float depth)
    {
        var c = new SceneObject(name).Add<Camera>();
        c.Depth = depth;
        c.Transform.Position = new Vector3(0f, 0f, -10f);
        c.FieldOfView = 120f;
        return c;
    }

    /// <summary>
    /// The defaults give an opaque cube on layer 0 at the origin, so a test states only what it is
    /// about.
    /// </summary>
    static MeshRenderer MakeRenderer(string name, int layer = 0, Vector3 position = default, int queue = Material.GeometryQueue)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var r = o.Add<MeshRenderer>();
        r.Primitive = PrimitiveKind.Cube;
        r.SharedMaterial = new Material { RenderQueue = queue };
        return r;
    }

    static string[] Names<T>(IReadOnlyList<T> items) where T : Component
    {
        var names = new string[items.Count];
        for (int i = 0; i < items.Count; i++) names[i] = items[i].Name;
        return names;
    }

    [Fact]
    public void Cameras_come_by_depth_with_ties_in_enable_order_and_disabled_ones_left_out()
    {
        MakeCamera("b", 1f);
        MakeCamera("a", -1f);
        MakeCamera("c", 1f);
        MakeCamera("off", 0f).Enabled = false;
        // Depth -1 puts "a" first although it was created second; "b" and "c" share depth 1 and
        // keep their order of creation.
        Assert.Equal(new[] { "a", "b", "c" }, Names(list.GatherCameras()));
    }

    [Fact]
    public void A_camera_sees_the_enabled_renderers_on_active_objects_in_its_culling_mask()
    {
        var cam = MakeCamera("cam", 0f);
        // One bit per layer: 0 and 8 are let through, so the renderer on layer 5 is left out
        // although it is enabled.
        cam.CullingMask = (1 << 0) | (1 << 8);
        MakeRenderer("default");
        MakeRenderer("block", layer: 8);
        MakeRenderer("ui", layer: 5);
        MakeRenderer("disabled").Enabled = false;
        MakeRenderer("inactive").SceneObject.SetActive(false);
        var gone = MakeRenderer("destroyed");
        SceneObject.DestroyImmediate(gone.SceneObject);
        var seen = Names(list.GatherVisible(cam));
        // Sorted by name, because this test is about who is listed and not about the draw order.
        Array.Sort(seen, StringComparer.Ordinal);
        Assert.Equal(new[] { "block", "default" }, seen);
    }

    [Fact]
    public void Renderers_leaving_and_rejoining_keep_every_other_one_listed()
    {
        var cam = MakeCamera("cam", 0f);
        var rs = new MeshRenderer[6];
        for (int i = 0; i < rs.Length; i++) rs[i] = MakeRenderer("r" + i);
        // Leaves from the start, middle and end part of the list, with one rejoining in between,
        // would expose a removal that loses or doubles a neighbour. Only r0 and r4 are out at the
        // end.
        rs[1].Enabled = false;
        rs[4].SceneObject.SetActive(false);
        rs[0].Enabled = false;
        rs[1].Enabled = true;
        var seen = Names(list.GatherVisible(cam));
        Array.Sort(seen, StringComparer.Ordinal);
        Assert.Equal(new[] { "r1", "r2", "r3", "r5" }, seen);
    }

    [Fact]
    public void Draw_order_follows_the_queue_and_see_through_queues_go_farthest_first()
    {
        var cam = MakeCamera("cam", 0f);
        MakeRenderer("glass near", position: new Vector3(0f, 0f, 2f), queue: Material.TransparentQueue);
        MakeRenderer("overlay", position: new Vector3(0f, 0f, 50f), queue: 4000);
        MakeRenderer("opaque", position: new Vector3(0f, 0f, 9f));
        MakeRenderer("glass far", position: new Vector3(0f, 0f, 20f), queue: Material.TransparentQueue);
        MakeRenderer("background", queue: 1000);
        // The camera stands at Z -10, so the two glass cubes are 30 and 12 away and the farther
        // one draws first. The overlay is 60 away and still last, because its queue outranks
        // distance.
        Assert.Equal(new[] { "background", "opaque", "glass far", "glass near", "overlay" }, Names(list.GatherVisible(cam)));
    }

    [Fact]
    public void Opaque_renderers_go_nearest_first_with_ties_in_enable_order()
    {
        var cam = MakeCamera("cam", 0f);
        var expected = new List<string> { "near" };
        MakeRenderer("far", position: new Vector3(0f, 0f, 30f));
        // Enough ties that an unstable sort would shuffle them.
        for (int i = 0; i < 40; i++)
        {
            // The camera is at Z -10, so each tie is sqrt(16 + 9 + 100), about 11.18, away and
            // "near" is 11 away. Measured along the view axis alone the ties would be at 10 and
            // come first, so this order also demands straight-line distance.
            MakeRenderer("tie" + i, position: new Vector3(i % 2 == 0 ? 4f : -4f, 3f, 0f));
            expected.Add("tie" + i);
        }
        MakeRenderer("near", position: new Vector3(0f, 0f, 1f));
        // At 10.5 this is the closest of all, yet it comes last because its queue follows the
        // opaque one.
        MakeRenderer("glass", position: new Vector3(0f, 0f, 0.5f), queue: Material.TransparentQueue);
        expected.Add("far");
        expected.Add("glass");
        Assert.Equal(expected, Names(list.GatherVisible(cam)));
    }

    [Fact]
    public void Gathering_a_steady_scene_allocates_nothing()
    {
        var cam = MakeCamera("cam", 0f);
        new SceneObject("sun").Add<Light>();
        // Alternating queues make both sorting directions run on a list of 300.
        for (int i = 0; i < 300; i++) MakeRenderer("r" + i, position: new Vector3(0f, 0f, i), queue: i % 2 == 0 ? 2000 : 3000);
        // The first rounds let the lists grow and the code be compiled, so the measured rounds
        // show only the steady cost.
        for (int i = 0; i < 3; i++) Gather(cam);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Gather(cam);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    void Gather(Camera cam)
    {
        var cams = list.GatherCameras();
        list.GatherLights();
        // Loops by index, because enumerating through an interface could itself allocate and spoil
        // the measurement.
        for (int c = 0; c < cams.Count; c++) list.GatherVisible(cams[c]);
        _ = cam;
    }
}
