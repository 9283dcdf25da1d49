/*
 * Runs JSON object trees through the loader and checks what gets built, in which order it wakes
 * and what is logged. Text goes either through the fixture's asset folder and Scenes.Load, or
 * straight through SceneTemplate.Parse and Templates.Instantiate. Results are read from the static
 * WakeProbe.Seen and Recorder.Journal lists and from the captured log, which a new fixture empties
 * before each test. Because that state is static, the class sits in the "Engine" collection, whose
 * tests xUnit does not run in parallel.
 */
namespace Platform.Tests.scene;

using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class SceneBuildOrderTests : IDisposable
{
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Wake_up_sees_every_field_set_and_references_resolved_across_the_whole_file()
    {
        // The probe on the first root links to a component on the last object of the file.
        const string json = """
            { "name": "Order", "objects": [
              { "name": "First", "components": [ { "type": "WakeProbe", "fields": { "Value": 1, "Link": "Last/Deep:Gunner" } } ] },
              { "name": "Last", "active": true, "children": [
                { "name": "Deep", "components": [
                  { "type": "WakeProbe", "fields": { "Value": 2, "Link": "First/Nothing" } },
                  { "type": "Gunner", "fields": { "Ammo": 9 } } ] } ] } ] }
            """;
        fx.Write("scenes/Order.json", json);
        Scenes.Load("Order");
        // Entries read name:Value:link. The 9 in "First:1:Deep/9" is Ammo on the last object, so
        // the Gunner there was created and filled before the first root woke. The second probe's
        // path leads nowhere, which leaves its Link null and gives "none".
        Assert.Equal(new[] { "First:1:Deep/9", "Deep:2:none" }, WakeProbe.Seen);
        Assert.Contains(fx.Warnings, w => w.Contains("Field 'Link'") && w.Contains("First/Nothing"));
    }

    [Fact]
    public void Objects_inactive_in_the_file_stay_asleep_until_activated()
    {
        const string json = """
            { "object": { "name": "Root", "children": [
              { "name": "Off", "active": false, "components": [ { "type": "Recorder" } ] },
              { "name": "On", "components": [ { "type": "Recorder", "enabled": false } ] } ] } }
            """;
        var root = Templates.Instantiate(SceneTemplate.Parse(json))!;
        // A disabled component on an active object still wakes but gets no enable entry; one on an
        // inactive object gets neither.
        Assert.Equal(new[] { "On.wake" }, Recorder.Journal);
        root.Transform.Find("Off")!.SceneObject.SetActive(true);
        Assert.Equal(new[] { "On.wake", "Off.wake", "Off.enable" }, Recorder.Journal);
    }

    [Fact]
    public void An_unknown_component_type_is_a_warning_and_the_object_still_builds()
    {
        const string json = """
            { "object": { "name": "Hero", "components": [
              { "type": "NoSuchThing", "fields": { "x": 1 } },
              { "type": "Gunner", "fields": { "Ammo": 3 } },
              { "fields": { } } ] } }
            """;
        var hero = Templates.Instantiate(SceneTemplate.Parse(json, "Prefab/Hero.json"))!;
        Assert.Equal(3, hero.Get<Gunner>()!.Ammo);
        // Both the unknown type and the entry without a type are skipped, so only the Gunner
        // counts.
        Assert.Single(hero.Components);
        Assert.Contains(fx.Warnings, w => w.Contains("Unknown component type 'NoSuchThing'") && w.Contains("'Hero'") && w.Contains("Prefab/Hero.json"));
        Assert.Contains(fx.Warnings, w => w.Contains("has no \"type\""));
        Assert.Empty(fx.Errors);
    }

    [Theory]
    [InlineData("{ \"object\": { \"name\": \"Hero\", ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"objects\": [ { \"name\": \"Hero\" } ] }")]
    public void A_file_that_is_no_template_logs_an_error_and_yields_nothing(string text)
    {
        // Counted before parsing, so an object left behind by a failed build would change the
        // total.
        int before = World.ObjectCount;
        var t = SceneTemplate.Parse(text, "Prefab/Bad.json");
        Assert.Null(t);
        Assert.Contains(fx.Errors, e => e.Contains("Prefab/Bad.json"));
        // Instantiate takes the null from a failed Parse and returns null, so callers may chain
        // the two calls.
        Assert.Null(Templates.Instantiate(t));
        Assert.Equal(before, World.ObjectCount);
    }

    [Theory]
    [InlineData("\"layer\": 40", "'layer'")]
    [InlineData("\"layer\": \"UI\"", null)]
    [InlineData("\"position\": [1, 2]", "'position'")]
    [InlineData("\"rotation\": \"up\"", "'rotation'")]
    [InlineData("\"active\": 1", "'active'")]
    [InlineData("\"colour\": 1", "Unknown key 'colour'")]
    public void Bad_object_keys_are_warnings_and_keep_their_defaults(string key, string? warning)
    {
        var hero = Templates.Instantiate(SceneTemplate.Parse("{ \"object\": { \"name\": \"Hero\", " + key + " } }"))!;
        Assert.Equal("Hero", hero.Name);
        Assert.True(hero.ActiveSelf);
        // A null warning marks the valid row, where the layer name "UI" resolves to 5.
        if (warning == null)
        {
            Assert.Empty(fx.Warnings);
            Assert.Equal(5, hero.Layer);
        }
        else Assert.Contains(fx.Warnings, w => w.Contains(warning) && w.Contains("'Hero'"));
    }
}
