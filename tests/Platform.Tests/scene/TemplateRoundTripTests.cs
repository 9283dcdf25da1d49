/*
 * Saves live object trees to JSON and builds them again, checking that values, component order and
 * references survive. MakeHero builds one tree whose root Gunner refers to objects, transforms and
 * components throughout it. The tests capture that tree with SceneTemplate.Capture, inspect the
 * text or parse and instantiate it, and compare the copy with the source. The last tests load
 * templates through the asset folder, directly, over a frame and as a built-in resource.
 */
using System.Numerics;

namespace Platform.Tests.scene;

using Platform.Assets;
using Platform.Core;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class TemplateRoundTripTests : IDisposable
{
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// 英雄 (Gunner, layer 8, tag) with children Gun (Gunner disabled, MeshRenderer, Camera) > Tip (two Gunners),
    /// and two siblings named Coin, the second inactive. The hero's Gunner points into every corner of the tree.
    /// </summary>
    static SceneObject MakeHero()
    {
        var hero = new SceneObject("英雄") { Tag = "Player", Layer = 8 };
        hero.Transform.LocalPosition = new Vector3(1, 2, 3);
        hero.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        hero.Transform.LocalScale = new Vector3(2, 2, 2);
        var gun = Child(hero, "Gun");
        gun.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        var tip = Child(gun, "Tip");
        var coin1 = Child(hero, "Coin");
        var coin2 = Child(hero, "Coin");
        // The twin Coins differ only in position and active state, so a reference to the second
        // needs an index in its path.
        coin2.SetActive(false);

        var gunGunner = gun.Add<Gunner>();
        gunGunner.Ammo = 3;
        gunGunner.Enabled = false;
        var renderer = gun.Add<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cube;
        renderer.Material = new Material { Color = new Color(1, 0, 0, 1) };
        var camera = gun.Add<Camera>();
        camera.Depth = 2;
        tip.Add<Gunner>().Ammo = 1;
        // Two components of one type on the same object force references to say which one is
        // meant.
        var second = tip.Add<Gunner>();
        second.Ammo = 2;

        // Added last because its fields need the finished children, components and coins.
        var g = hero.Add<Gunner>();
        g.Ammo = 30;
        g.Speed = 1.5f;
        // Neither 0.1 nor the 1e-3f below is exact in binary, and both are later compared for
        // equality, so the saved text must carry enough digits to restore the same value.
        g.Range = 0.1;
        g.Armed = true;
        // The quotes inside the title check that text is escaped on saving and restored on
        // reading.
        g.Title = "队长 \"A\"";
        g.Mood = Mood.快乐;
        g.MaybeMood = Mood.Angry;
        g.V3 = new Vector3(-1, 0.25f, 1e-3f);
        g.Turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        g.Slots = [4, 5];
        g.Names = ["x", "y"];
        g.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        g.Tint = new Tint { r = 1, a = 0.5f };
        g.Stats = new Stats { Hp = 7, Rates = [0.5f], Anchor = gun.Transform };
        g.Shape = PrimitiveKind.Capsule;
        // Sets the private field marked SceneField, which has to be saved although it is not
        // public.
        g.Secret = 42;
        g.Target = coin2;
        g.Muzzle = tip.Transform;
        g.Buddy = second;
        g.AnyPart = camera;
        g.Waypoints = [coin1.Transform, coin2.Transform, hero.Transform];
        return hero;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        // Keeps the child's local values untouched. Holding its world pose instead would give a
        // child of the hero, whose scale is 2, a local scale of 0.5.
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    /// <summary>
    /// The path starts below the root, as in "Gun/Tip", while references in files begin with the
    /// root's own name. A path that finds nothing throws here.
    /// </summary>
    static SceneObject At(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject;

    [Fact]
    public void A_saved_template_builds_the_same_tree_with_references_to_the_new_objects()
    {
        var original = MakeHero();
        string json = SceneTemplate.Capture(original).ToJson()!;
        var template = SceneTemplate.Parse(json, "Prefab/Hero.json");
        var copy = Templates.Instantiate(template)!;
        Assert.Empty(fx.Warnings);

        Assert.NotSame(original, copy);
        Assert.Equal("英雄", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(8, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // Rotation is saved as Euler angles and converted back, so it is compared by dot product,
        // which is 1 for equal unit quaternions, not bit by bit.
        Assert.True(Quaternion.Dot(original.Transform.LocalRotation, copy.Transform.LocalRotation) > 0.99999f);
        // Children are taken by index because two of them share the name "Coin".
        var kids = Enumerable.Range(0, copy.Transform.ChildCount).Select(i => copy.Transform.GetChild(i).SceneObject).ToList();
        Assert.Equal(new[] { "Gun", "Coin", "Coin" }, kids.Select(k => k.Name));
        Assert.True(kids[1].ActiveSelf);
        Assert.False(kids[2].ActiveSelf);
        var gun = kids[0];
        var tip = At(copy, "Gun/Tip");
        Assert.Equal(new[] { typeof(Gunner), typeof(MeshRenderer), typeof(Camera) }, gun.Components.Select(c => c.GetType()));
        Assert.False(gun.Get<Gunner>()!.Enabled);
        Assert.Equal(3, gun.Get<Gunner>()!.Ammo);
        Assert.Equal(PrimitiveKind.Cube, gun.Get<MeshRenderer>()!.Primitive);
        Assert.Equal(new Color(1, 0, 0, 1), gun.Get<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(2f, gun.Get<Camera>()!.Depth);
        Assert.Equal(new[] { 1, 2 }, tip.GetAll<Gunner>().Select(t => t.Ammo));

        var g = copy.Get<Gunner>()!;
        var o = original.Get<Gunner>()!;
        Assert.Equal((o.Ammo, o.Speed, o.Range, o.Armed, o.Title, o.Mood, o.MaybeMood, o.V3, o.Shape, o.Secret),
            (g.Ammo, g.Speed, g.Range, g.Armed, g.Title, g.Mood, g.MaybeMood, g.V3, g.Shape, g.Secret));
        Assert.True(Quaternion.Dot(o.Turn, g.Turn) > 0.999999f);
        Assert.Equal(o.Slots, g.Slots);
        Assert.Equal(o.Names, g.Names);
        Assert.Equal(o.Color, g.Color);
        Assert.Equal(o.Tint, g.Tint);
        Assert.Equal(7, g.Stats.Hp);
        Assert.Equal(new[] { 0.5f }, g.Stats.Rates);

        // From here on identity is compared with the copy's own objects, so a reference still
        // pointing into the original tree would fail even with equal values.
        Assert.Same(kids[2], g.Target);
        Assert.Same(tip.Transform, g.Muzzle);
        Assert.Same(tip.Components[1], g.Buddy);
        Assert.Same(gun.Get<Camera>(), g.AnyPart);
        Assert.Same(gun.Transform, g.Stats.Anchor);
        // The last waypoint is the root itself, so a reference back up to the object being built
        // must resolve too.
        Assert.Equal(new[] { kids[1].Transform, kids[2].Transform, copy.Transform }, g.Waypoints);

        // Saving what was built gives the same text again.
        Assert.Equal(json, SceneTemplate.Capture(copy).ToJson());
    }

    [Fact]
    public void A_saved_template_writes_designer_text_and_paths_as_they_read()
    {
        string json = SceneTemplate.Capture(MakeHero()).ToJson()!;
        Assert.Contains("\"name\": \"英雄\"", json);
        Assert.Contains("\"Mood\": \"快乐\"", json);
        // Indexes count from zero among siblings of the same name, so Coin[1] is coin2. After the
        // colon, Gunner[1] likewise picks the second Gunner on Tip.
        Assert.Contains("\"Target\": \"英雄/Coin[1]\"", json);
        Assert.Contains("\"Buddy\": \"英雄/Gun/Tip:Gunner[1]\"", json);
        Assert.Contains("\"AnyPart\": \"英雄/Gun:Camera\"", json);
        Assert.Contains("\"rotation\": [0, 90, 0]", json);
        // Floats are written in short form: 0.1, not the longer decimal that the nearest float
        // really equals.
        Assert.Contains("\"Color\": [0.1, 0.2, 0.3, 0.4]", json);
        Assert.DoesNotContain("Callback", json);
        Assert.DoesNotContain("Computed", json);
        // The comparison is case-sensitive: it bars Enabled from being saved as a field, while a
        // lower-case "enabled" key beside the component's type may still appear.
        Assert.DoesNotContain("\"Enabled\"", json);
    }

    [Fact]
    public void A_reference_out_of_the_saved_tree_is_left_out_with_a_warning()
    {
        var outsider = new SceneObject("Outsider");
        var hero = new SceneObject("Hero");
        // Outsider is not below hero, so no path inside the template can name it. The key is then
        // dropped entirely, not written as null.
        hero.Add<Gunner>().Target = outsider;
        string json = SceneTemplate.Capture(hero).ToJson()!;
        Assert.DoesNotContain("Target", json);
        Assert.Contains(fx.Warnings, w => w.Contains("Outsider") && w.Contains("outside"));
    }

    [Fact]
    public void A_template_loads_by_address_now_and_on_a_later_frame()
    {
        fx.Write("Prefab/Hero.json", SceneTemplate.Capture(MakeHero()).ToJson()!);
        var now = AddressableAssets.Load<SceneTemplate>("Prefab/Hero.json");
        Assert.Equal("英雄", now!.Root.Name);

        // The lower-case address still finds the file. The request stays open until a frame runs,
        // even though the same template was loaded a moment ago.
        var request = AddressableAssets.LoadAsync<SceneTemplate>("prefab/hero.json");
        Assert.False(request.IsDone);
        fx.Host.Step();
        Assert.True(request.IsDone);
        var parent = new SceneObject("Holder");
        var built = Templates.Instantiate(request.Result, parent.Transform)!;
        Assert.Same(parent.Transform, built.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), built.Transform.LocalPosition);
        Assert.Same(At(built, "Gun/Tip").Transform, built.Get<Gunner>()!.Muzzle);
    }

    [Fact]
    public void A_built_in_resource_template_loads_by_path()
    {
        // Resources are asked for relative to the resources folder and without the extension, so
        // this file answers to "prefab/coin".
        fx.Write("resources/prefab/coin.json", "{ \"object\": { \"name\": \"金币\" } }");
        var t = BuiltinResources.Load<SceneTemplate>("prefab/coin");
        Assert.Equal("金币", Templates.Instantiate(t)!.Name);
    }
}
