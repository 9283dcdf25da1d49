using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>The draw order of a camera's renderers: queue first, then sorting layer and sorting order, then distance.</summary>
[Collection("Engine")]
public class RenderOrderTests
{
    readonly EngineHost host = new();
    readonly RenderList list = new();

    public RenderOrderTests() => EngineLog.EchoToConsole = false;

    // Each entry: name, queue, sorting layer, sorting order, distance from the camera.
    public static TheoryData<(string, int, string, int, float)[], string> Cases => new()
    {
        // Within a see-through queue a higher order draws later, whatever the distance.
        { [("near", 3000, "Default", 5, 2f), ("far", 3000, "Default", 0, 9f)], "far near" },
        // A later sorting layer draws over an earlier one even with a lower order.
        { [("fx", 3000, "Front", -10, 9f), ("back", 3000, "Default", 50, 2f)], "back fx" },
        // The queue comes before the layer and the order.
        { [("overlay", 4000, "Default", -100, 2f), ("glass", 3000, "Front", 100, 9f)], "glass overlay" },
        // Equal layer and order: see-through ones farthest first, opaque ones nearest first.
        { [("t-near", 3000, "Default", 0, 2f), ("t-far", 3000, "Default", 0, 9f)], "t-far t-near" },
        { [("o-far", 2000, "Default", 0, 9f), ("o-near", 2000, "Default", 0, 2f)], "o-near o-far" },
        // A layer that does not exist draws with "Default".
        { [("lost", 3000, "Nowhere", 1, 9f), ("plain", 3000, "Default", 0, 2f)], "plain lost" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Renderers_draw_by_queue_then_sorting_layer_and_order_then_distance((string, int, string, int, float)[] renderers, string expected)
    {
        SortingLayers.Define("Default", "Front");
        var camera = new SceneObject("cam").Add<Camera>();
        camera.FieldOfView = 120f;
        foreach (var (name, queue, layer, order, distance) in renderers)
        {
            var r = new SceneObject(name).Add<MeshRenderer>();
            r.Primitive = PrimitiveKind.Cube;
            r.Transform.Position = new Vector3(0f, 0f, distance);
            r.SharedMaterial = new Material { RenderQueue = queue };
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
        host.Step();
        var seen = list.GatherVisible(camera, 1f);
        var names = new List<string>();
        for (int i = 0; i < seen.Count; i++) names.Add(seen[i].Name);
        Assert.Equal(expected, string.Join(' ', names));
    }

    [Fact]
    public void A_sorting_layer_id_is_its_place_and_an_unknown_id_leaves_the_layer()
    {
        SortingLayers.Define("Back", "Default", "Front");
        var r = new SceneObject("r").Add<MeshRenderer>();
        r.SortingLayerID = 2;
        Assert.Equal("Front", r.SortingLayerName);
        Assert.Equal(2, r.SortingLayerID);
        r.SortingLayerID = 7;
        Assert.Equal("Front", r.SortingLayerName);
    }
}
