/*
 * Checks how single JSON values become component fields, and what is logged when they cannot.
 * Build puts a snippet of fields into a fixed template, parses and instantiates it, and returns
 * the Gunner on the root. The tests then read the field back by reflection through Read and turn
 * it into text with Show, so one theory can cover numbers, enums, vectors, records and references.
 * Good values must log nothing, while bad ones must log a warning and leave the other fields to
 * load.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class SceneFieldReadingTests : IDisposable
{
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The snippet is pasted in unescaped, so it must be valid JSON members. The Gun child with its
    /// Camera is there for the reference rows: paths start at the root's own name, as in
    /// "Hero/Gun:Camera".
    /// </summary>
    static string Template(string fields) =>
        "{ \"object\": { \"name\": \"Hero\", \"children\": [ { \"name\": \"Gun\", \"components\": [ { \"type\": \"Camera\" } ] } ],"
        + " \"components\": [ { \"type\": \"Gunner\", \"fields\": { " + fields + " } } ] } }";

    static Gunner Build(string fields)
    {
        // The "test.json" label is what the warning tests look for later.
        var t = SceneTemplate.Parse(Template(fields), "test.json");
        Assert.NotNull(t);
        var hero = Templates.Instantiate(t);
        return hero!.Get<Gunner>()!;
    }

    /// <summary>
    /// Some rows guard a particular rule. 9007199254740993 is 2^53 + 1, which a detour through
    /// double would round. Turn takes three numbers as Euler degrees or four as x, y, z, w, and
    /// both rows end at 90 degrees about Y. Members missing from an object keep the field's initial
    /// value: { "R": 0.5 } on a white Color gives (0.5, 1, 1, 1), while Tint starts from zeros.
    /// </summary>
    [Theory]
    [InlineData("Ammo", "7", "7")]
    [InlineData("Ammo", "\"12\"", "12")]
    [InlineData("Speed", "2.5", "2.5")]
    [InlineData("Speed", "\"1.25\"", "1.25")]
    [InlineData("Range", "1e3", "1000")]
    [InlineData("Big", "9007199254740993", "9007199254740993")]
    [InlineData("Armed", "true", "True")]
    [InlineData("Title", "\"英雄\"", "英雄")]
    [InlineData("Title", "5", "5")]
    [InlineData("Mood", "\"Angry\"", "Angry")]
    [InlineData("Mood", "\"angry\"", "Angry")]
    [InlineData("Mood", "2", "快乐")]
    [InlineData("Mood", "\"快乐\"", "快乐")]
    [InlineData("MaybeMood", "\"Calm\"", "Calm")]
    [InlineData("MaybeMood", "null", "null")]
    [InlineData("V2", "[1, 2]", "(1, 2)")]
    [InlineData("V3", "{ \"x\": 1, \"z\": 3 }", "(1, 0, 3)")]
    [InlineData("V4", "[1, 2, 3, 4]", "(1, 2, 3, 4)")]
    [InlineData("Turn", "[0, 90, 0]", "euler(0, 90, 0)")]
    [InlineData("Turn", "[0, 0.70710678, 0, 0.70710678]", "euler(0, 90, 0)")]
    [InlineData("Slots", "[1, 2, 3]", "[1, 2, 3]")]
    [InlineData("Names", "[\"a\", \"乙\"]", "[a, 乙]")]
    [InlineData("Color", "[1, 0, 0, 0.5]", "rgba(1, 0, 0, 0.5)")]
    [InlineData("Color", "{ \"R\": 0.5 }", "rgba(0.5, 1, 1, 1)")]
    [InlineData("Tint", "[0.1, 0.2, 0.3, 0.4]", "tint(0.1, 0.2, 0.3, 0.4)")]
    [InlineData("Tint", "{ \"a\": 1 }", "tint(0, 0, 0, 1)")]
    [InlineData("Stats", "{ \"Hp\": 3, \"Rates\": [0.5, 2] }", "hp 3 rates [0.5, 2] anchor null")]
    [InlineData("Stats", "{ \"Anchor\": \"Hero/Gun\" }", "hp 10 rates [] anchor Gun")]
    [InlineData("Shape", "\"Sphere\"", "Sphere")]
    [InlineData("secret", "9", "9")]
    [InlineData("ammo", "4", "4")]
    [InlineData("Target", "\"Hero/Gun\"", "object Gun")]
    [InlineData("Muzzle", "\"Hero/Gun\"", "transform Gun")]
    [InlineData("AnyPart", "\"Hero/Gun:Camera\"", "Camera of Gun")]
    [InlineData("AnyPart", "\"Hero/Gun\"", "Camera of Gun")]
    [InlineData("Buddy", "\"Hero\"", "Gunner of Hero")]
    [InlineData("Waypoints", "[\"Hero/Gun\", \"Hero\"]", "[transform Gun, transform Hero]")]
    [InlineData("Target", "\"\"", "null")]
    public void A_field_value_in_the_file_reaches_the_component(string field, string json, string expected)
    {
        var g = Build("\"" + field + "\": " + json);
        Assert.Empty(fx.Warnings);
        Assert.Equal(expected, Show(Read(g, field)));
    }

    /// <summary>
    /// Array form needs every element, so [1, 2] fails for V3 although the object form may omit y.
    /// Item numbers count from zero, so "item 1" is the "x". A delegate field, a getter-only
    /// property and Enabled all count as unknown fields.
    /// </summary>
    [Theory]
    [InlineData("\"Ammo\": \"lots\"", "Field 'Ammo'", "expected a number")]
    [InlineData("\"Ammo\": 2.5", "Field 'Ammo'", "whole number")]
    [InlineData("\"Ammo\": 1e20", "Field 'Ammo'", "out of range")]
    [InlineData("\"Mood\": \"Sad\"", "Field 'Mood'", "one of Calm, Angry, 快乐")]
    [InlineData("\"V3\": [1, 2]", "Field 'V3'", "[x, y, z]")]
    [InlineData("\"Slots\": [1, \"x\"]", "Field 'Slots'", "item 1")]
    [InlineData("\"Armed\": null", "Field 'Armed'", "null is no Boolean")]
    [InlineData("\"Stats\": { \"Hp\": \"x\" }", "Field 'Stats'", "Hp: expected a number")]
    [InlineData("\"Stats\": { \"Mana\": 3 }", "Field 'Stats'", "no field 'Mana'")]
    [InlineData("\"Target\": \"Nobody/Here\"", "Field 'Target'", "no object at 'Nobody/Here'")]
    [InlineData("\"Buddy\": \"Hero/Gun:Camera\"", "Field 'Buddy'", "no Gunner at 'Hero/Gun:Camera'")]
    [InlineData("\"Bogus\": 1", "Unknown field 'Bogus'", "Gunner of 'Hero'")]
    [InlineData("\"Callback\": null", "Unknown field 'Callback'", "Gunner")]
    [InlineData("\"Computed\": 3", "Unknown field 'Computed'", "Gunner")]
    [InlineData("\"Enabled\": false", "Unknown field 'Enabled'", "Gunner")]
    public void A_bad_or_unknown_field_is_a_warning_and_the_rest_still_loads(string badField, string where, string why)
    {
        // The bad field comes first, so Speed only reaches 4 if reading carries on after the
        // failure.
        var g = Build(badField + ", \"Speed\": 4");
        Assert.Equal(4f, g.Speed);
        // Matters for the "Enabled" row: naming it among the fields must not switch the component
        // off.
        Assert.True(g.Enabled);
        var warning = Assert.Single(fx.Warnings);
        Assert.Contains(where, warning);
        Assert.Contains(why, warning);
        Assert.Contains("test.json", warning);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_bad_member_of_a_nested_record_leaves_only_that_member_at_its_default()
    {
        // Rates follows the failing Hp, so the record must be read on past it. The result is Rates
        // [2] with Hp still at its initial 10.
        var g = Build("\"Stats\": { \"Hp\": \"x\", \"Rates\": [2] }");
        Assert.Equal(new[] { 2f }, g.Stats.Rates);
        Assert.Equal(new Stats().Hp, g.Stats.Hp);
        Assert.Contains("Hp: expected a number", Assert.Single(fx.Warnings));
    }

    [Fact]
    public void Asset_fields_go_through_the_registered_converter_both_ways()
    {
        // The first function reads a Decal from its address and the second writes the address
        // back. The registration is static, so the finally block must remove it, or the test that
        // expects no converter would find one.
        SceneFieldConverters.Register(typeof(Decal),
            json => new Decal(json.GetString()!),
            value => System.Text.Json.JsonSerializer.SerializeToElement(((Decal)value).Address));
        try
        {
            var g = Build("\"Decal\": \"Sprite/贴图.png\"");
            Assert.Equal("Sprite/贴图.png", g.Decal!.Address);
            var json = SceneTemplate.Capture(g.SceneObject).ToJson();
            Assert.Contains("\"Decal\": \"Sprite/贴图.png\"", json);
            var clone = Templates.Clone(g.SceneObject)!.Get<Gunner>()!;
            // Decal does not override equality and the converter makes a new one per read, so the
            // same instance shows that cloning carried the reference over.
            Assert.Same(g.Decal, clone.Decal);
        }
        finally
        {
            SceneFieldConverters.Unregister(typeof(Decal));
        }
    }

    [Fact]
    public void Without_a_converter_an_asset_field_is_a_warning()
    {
        Build("\"Decal\": \"Sprite/x.png\"");
        Assert.Contains(fx.Warnings, w => w.Contains("Field 'Decal'") && w.Contains("without a converter"));
    }

    /// <summary>
    /// Looks for a field first and falls back to a property, which is how Shape is found. Private
    /// members are included for "secret", and case is ignored for "ammo". A name matching neither
    /// throws.
    /// </summary>
    static object? Read(Gunner g, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        var f = typeof(Gunner).GetField(name, flags);
        return f != null ? f.GetValue(g) : typeof(Gunner).GetProperty(name, flags)!.GetValue(g);
    }

    /// <summary>
    /// Three decimals absorb float noise, so an angle of 89.99999 prints as 90; the invariant
    /// culture keeps the decimal point a dot.
    /// </summary>
    static string N(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Arm order matters: a string is also IEnumerable, so its arm must come before the one that
    /// lists items. Quaternions are shown through the Vector3 arm as Euler angles, and lists call
    /// Show again for each item. Enums, integers and booleans fall to the last arm.
    /// </summary>
    static string Show(object? v) => v switch
    {
        null => "null",
        float f => N(f),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        string s => s,
        Vector2 a => "(" + N(a.X) + ", " + N(a.Y) + ")",
        Vector3 a => "(" + N(a.X) + ", " + N(a.Y) + ", " + N(a.Z) + ")",
        Vector4 a => "(" + N(a.X) + ", " + N(a.Y) + ", " + N(a.Z) + ", " + N(a.W) + ")",
        Quaternion q => "euler" + Show(EulerAngles.FromQuaternion(q)),
        Color c => "rgba(" + N(c.R) + ", " + N(c.G) + ", " + N(c.B) + ", " + N(c.A) + ")",
        Tint t => "tint(" + N(t.r) + ", " + N(t.g) + ", " + N(t.b) + ", " + N(t.a) + ")",
        Stats s => "hp " + s.Hp + " rates " + Show(s.Rates) + " anchor " + (s.Anchor == null ? "null" : s.Anchor.SceneObject.Name),
        SceneObject o => "object " + o.Name,
        Transform t => "transform " + t.SceneObject.Name,
        Component c => c.GetType().Name + " of " + c.SceneObject.Name,
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Show)) + "]",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };
}
