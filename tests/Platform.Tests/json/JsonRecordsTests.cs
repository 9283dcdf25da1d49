/*
 * Runs JsonRecords on Save, a record whose fields mix numbers, text, an enum, collections, structs
 * and nested records. Sample builds a filled Save and AssertSame compares it with a copy that went
 * through JSON. Other tests feed hand-written JSON and compare the result with Save's field
 * initialisers, so changing one, such as ver = 102, changes what they must expect. Tests share no
 * objects: each one builds its own.
 */
using System.Numerics;
using System.Text.Json;

namespace Platform.Tests.json;

using Platform.Json;

public class JsonRecordsTests
{
    /// <summary>
    /// Angry skips to 5 so that the number expected in the JSON is the declared value and cannot be
    /// mistaken for the member's position, 1.
    /// </summary>
    public enum Mood { Calm = 0, Angry = 5 }

    public struct Point3
    {
        public float x, y, z;
    }

    public class Hero
    {
        public int id;
        public string title = "";
        public List<int> skills = new();
    }

    public class Save
    {
        public int ver = 102;
        public string name = "";
        public long cash;
        public double gold;
        public float speed;
        public bool music = true;
        public Mood mood;
        public int[] levels = [];
        public List<string> tags = new();
        public Dictionary<string, Hero> heroes = new();
        public Dictionary<string, int> counts = new();
        public Hero main = new();
        /// <summary>
        /// Sample leaves this null, so a round trip also covers a nested record that is absent.
        /// </summary>
        public Hero? spare;
        public Point3 spot;
        public Vector3 position;

        // Not part of the JSON: properties, private fields and fields marked so.
        [NonSerialized] public int cacheOnly = 11;
        public int Derived { get; set; } = 7;
        int secret = 3;
        public int Secret => secret;
        public void SetSecret(int v) => secret = v;
    }

    /// <summary>
    /// The values are picked to expose loss: cash is 2^53 + 1, which a double would round to
    /// ...992, gold is 0.30000000000000004, and name holds quotes and a line break that need
    /// escaping. Hero "b" sets only its id, so its other fields travel with their initial values.
    /// </summary>
    static Save Sample() => new()
    {
        name = "小明 \"Ming\"\n第二行",
        cash = 9_007_199_254_740_993,
        gold = 0.1 + 0.2,
        speed = 1f / 3f,
        music = false,
        mood = Mood.Angry,
        levels = [3, 1, 2],
        tags = ["一", "", "three"],
        heroes = new() { ["射手"] = new Hero { id = 2, title = "神射手", skills = [7, 8] }, ["b"] = new Hero { id = 3 } },
        counts = new() { ["金币"] = 5 },
        main = new Hero { id = 1, title = "主角" },
        spot = new Point3 { x = 1.5f, y = -2f, z = 0.1f },
        position = new Vector3(4f, 5f, 6f),
    };

    /// <summary>
    /// Fits only copies of Sample: both sides need a "射手" entry, or the indexer throws, and b.spare
    /// must be null. The keys are compared as sequences, so their order must survive too.
    /// </summary>
    static void AssertSame(Save a, Save b)
    {
        Assert.Equal(a.ver, b.ver);
        Assert.Equal(a.name, b.name);
        Assert.Equal(a.cash, b.cash);
        Assert.Equal(a.gold, b.gold);
        Assert.Equal(a.speed, b.speed);
        Assert.Equal(a.music, b.music);
        Assert.Equal(a.mood, b.mood);
        Assert.Equal(a.levels, b.levels);
        Assert.Equal(a.tags, b.tags);
        Assert.Equal(a.heroes.Keys, b.heroes.Keys);
        Assert.Equal(a.heroes["射手"].title, b.heroes["射手"].title);
        Assert.Equal(a.heroes["射手"].skills, b.heroes["射手"].skills);
        Assert.Equal(a.counts, b.counts);
        Assert.Equal(a.main.title, b.main.title);
        Assert.Null(b.spare);
        Assert.Equal(a.spot, b.spot);
        Assert.Equal(a.position, b.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_nested_record_round_trips(bool indented)
    {
        var save = Sample();
        string json = JsonRecords.ToJson(save, indented);
        // The line break inside name is escaped to a backslash and an n, so a raw newline can only
        // come from indentation.
        Assert.Equal(indented, json.Contains('\n'));
        AssertSame(save, JsonRecords.FromJson<Save>(json)!);
        AssertSame(save, (Save)JsonRecords.FromJson(json, typeof(Save))!);
    }

    [Fact]
    public void Chinese_text_is_written_as_is_and_enums_as_numbers()
    {
        string json = JsonRecords.ToJson(Sample());
        Assert.Contains("\"name\":\"小明 \\\"Ming\\\"\\n第二行\"", json);
        Assert.Contains("\"射手\":{", json);
        Assert.Contains("\"mood\":5", json);
        Assert.DoesNotContain("\\u", json);
    }

    [Fact]
    public void Only_public_fields_are_written_and_read()
    {
        var save = Sample();
        save.Derived = 99;
        save.SetSecret(42);
        save.cacheOnly = 12;
        string json = JsonRecords.ToJson(save);
        Assert.DoesNotContain("cacheOnly", json);
        Assert.DoesNotContain("Derived", json);
        Assert.DoesNotContain("secret", json);
        Assert.DoesNotContain("Secret", json);

        // Each ignored member gets a value unlike its initialiser, so a reader that wrongly filled
        // one would show up below: 7, 3 and 11 are the values a new Save starts with.
        var back = JsonRecords.FromJson<Save>("{\"cacheOnly\":1,\"Derived\":99,\"secret\":42,\"Secret\":42,\"VER\":1,\"ver\":5}")!;
        Assert.Equal(7, back.Derived);
        Assert.Equal(3, back.Secret);
        Assert.Equal(11, back.cacheOnly);
        Assert.Equal(5, back.ver);
    }

    /// <summary>
    /// The cases sit at the edges of float: largest, smallest above zero, and non-finite values,
    /// for which JSON has no number form. Dividing by 7.0 widens to double, so gold gets a value
    /// needing more digits than a float holds. NaN passes the comparison because Assert.Equal
    /// treats NaN as equal to itself.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_round_trip_exactly(float value)
    {
        var back = JsonRecords.FromJson<Save>(JsonRecords.ToJson(new Save { speed = value, gold = value / 7.0 }))!;
        Assert.Equal(value, back.speed);
        Assert.Equal(value / 7.0, back.gold);
    }

    [Fact]
    public void Overwrite_fills_only_the_named_fields_of_an_existing_object()
    {
        var target = Sample();
        var mainBefore = target.main;
        // The list must end as just "x", so it is replaced and not appended to. The field
        // "unknown" and the property Derived are passed over without an exception.
        JsonRecords.FromJsonOverwrite("{\"ver\":103,\"tags\":[\"x\"],\"main\":{\"id\":9},\"unknown\":1,\"Derived\":5}", target);
        Assert.Equal(103, target.ver);
        Assert.Equal(["x"], target.tags);
        Assert.Equal(9, target.main.id);
        Assert.Equal("", target.main.title); // a named nested record is replaced whole
        Assert.NotSame(mainBefore, target.main);
        Assert.Equal("小明 \"Ming\"\n第二行", target.name);
        Assert.Equal(Mood.Angry, target.mood);
        Assert.Equal(7, target.Derived);
    }

    /// <summary>
    /// Covers text cut short, text that is no JSON, a wrong outermost kind, a quoted number for an
    /// int field, an object for an array field, and empty text. Reading and overwriting must both
    /// refuse each.
    /// </summary>
    [Theory]
    [InlineData("{\"ver\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"ver\":\"102\"}")]
    [InlineData("{\"levels\":{}}")]
    [InlineData("")]
    public void Text_that_does_not_fit_throws_a_json_exception(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<Save>(json));
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJsonOverwrite(json, new Save()));
    }

    [Theory]
    [InlineData("""{"ver":"102","name":"a"}""", "ver", 102, "a", 0L)]
    [InlineData("""{"ver":3.5,"name":"a","cash":3.21e2}""", "ver", 102, "a", 321L)]
    [InlineData("""{"ver":6.0,"name":"\ud800","cash":1e400}""", "name,cash", 6, "", 0L)]
    [InlineData("""{"ver":1e2,"levels":{},"name":"a","cash":-9223372036854775808.0}""", "levels", 100, "a", long.MinValue)]
    [InlineData("""{"ver":2147483648.0,"name":"a","\udc00":1}""", "ver", 102, "a", 0L)]
    public void Reading_field_by_field_keeps_the_fields_that_fit_and_reports_the_rest(string json, string skipped, int ver, string name, long cash)
    {
        var reported = new List<string>();
        var save = JsonRecords.FromJsonByField<Save>(json, (field, why) => reported.Add(field))!;
        // Joining the names checks their order and that no field is reported twice.
        Assert.Equal(skipped, string.Join(",", reported));
        Assert.Equal((ver, name, cash), (save.ver, save.name, save.cash));
    }

    [Theory]
    [InlineData("{\"ver\":")]
    [InlineData("[1,2]")]
    [InlineData("7")]
    public void Reading_field_by_field_throws_a_json_exception_for_text_that_is_no_object(string json)
    {
        // The last two inputs are valid JSON, so it is the outermost kind that is refused; the
        // literal null is the exception and gives a null record.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJsonByField<Save>(json, (_, _) => { }));
        Assert.Null(JsonRecords.FromJsonByField<Save>("null", (_, _) => { }));
    }

    [Fact]
    public void Null_text_and_null_literal()
    {
        // A null string is a caller's error and throws ArgumentNullException, unlike empty text,
        // which throws a JsonException, and the literal null, which is a valid value.
        Assert.Throws<ArgumentNullException>(() => JsonRecords.FromJson<Save>(null!));
        Assert.Null(JsonRecords.FromJson<Save>("null"));
        Assert.Equal("null", JsonRecords.ToJson(null));
    }

    [Fact]
    public void A_value_type_cannot_be_overwritten_in_place()
    {
        // A struct passed as an object is boxed, so filling it would change only the box and the
        // caller would never see the result.
        Assert.Throws<ArgumentException>(() => JsonRecords.FromJsonOverwrite("{\"x\":1}", new Point3()));
    }
}
