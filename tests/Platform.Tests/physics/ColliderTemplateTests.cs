/*
 * Builds an object from a JSON template and clones it, then checks that the fields reach the
 * components, that both physics worlds find the colliders, and that changing the clone leaves its
 * source alone.
 */
using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene.Files;

[Collection("Engine")]
public class ColliderTemplateTests
{
    readonly EngineHost host = new();

    [Fact]
    public void Colliders_and_bodies_are_built_from_template_files_and_cloned()
    {
        EngineLog.EchoToConsole = false;
        // Number arrays fill the vectors, and Paths nests three deep: path, point, coordinate.
        const string json = """
        { "object": { "name": "Stone", "components": [
            { "type": "BoxCollider", "fields": { "Size": [1, 2, 3], "Center": [0, 1, 0], "IsTrigger": true } },
            { "type": "RigidBody", "fields": { "IsKinematic": true, "Mass": 4 } },
            { "type": "PolygonCollider2D", "fields": { "Paths": [ [ [0, 0], [1, 0], [0, 1] ] ] } } ] } }
        """;
        var stone = Templates.Instantiate(SceneTemplate.Parse(json, "stone.json"))!;
        var box = stone.Get<BoxCollider>()!;
        Assert.Equal(new Vector3(1, 2, 3), box.Size);
        Assert.True(box.IsTrigger);
        Assert.True(stone.Get<RigidBody>()!.IsKinematic);
        var poly = stone.Get<PolygonCollider2D>()!;
        Assert.Equal(3, poly.GetPath(0).Length);

        var copy = Templates.Clone(stone)!;
        copy.Get<PolygonCollider2D>()!.SetPath(0, new Vector2[] { new(5, 5), new(6, 5), new(5, 6) });
        Assert.Equal(Vector2.Zero, poly.GetPath(0)[0]); // the clone's paths are its own
        Assert.Equal(4f, copy.Get<RigidBody>()!.Mass);
        Assert.True(Physics.Raycast(new Vector3(0, 1, -10), Vector3.UnitZ, out var hit));
        // The box is 3 deep around z = 0, so its face at -1.5 is 8.5 from the start.
        Assert.Equal(8.5f, hit.Distance, 3);
        // Inside the source's triangle; the clone's was moved away to (5, 5) above.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.2f, 0.2f)));
    }
}
