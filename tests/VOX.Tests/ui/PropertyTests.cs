
/*
 * Checks what property objects report and when they raise events. The first two classes feed
 * tables of properties, each with its expected number or text, to GetDouble and ToString, and also
 * try setters on properties that belong to no context. The third class shares the Engine
 * collection with other fixtures, so xUnit does not run them in parallel. Its Fresh helper builds
 * a new host and a context under Context.I, where properties register by name, can be found again
 * and can be released.
 */
namespace VOX.Tests.ui;

public class PropertyTests
{
    /// <summary>
    /// Pairs each property with the double it must read as. Booleans give 1 or 0, and a boxed value
    /// is read by its run-time type, so a boxed 2.5f gives 2.5. Null objects, computed text that
    /// does not parse, colours, sprites and textures give 0, while " 7 " parses despite its spaces.
    /// The ulong.MaxValue row compares rounded doubles, because a double cannot hold that integer
    /// exactly.
    /// </summary>
    public static TheoryData<Property, double> Readings => new()
    {
        { new Property(), 0 },
        { new Property<bool>(true), 1 },
        { new Property<bool>(false), 0 },
        { new Property<byte>(200), 200 },
        { new Property<short>(-3), -3 },
        { new Property<ushort>(65535), 65535 },
        { new Property<int>(-7), -7 },
        { new Property<uint>(uint.MaxValue), uint.MaxValue },
        { new Property<long>(-5_000_000_000), -5_000_000_000 },
        { new Property<ulong>(ulong.MaxValue), ulong.MaxValue },
        { new Property<float>(1.5f), 1.5 },
        { new Property<double>(-0.25), -0.25 },
        { new Property<object>(null!), 0 },
        { new Property<object>(true), 1 },
        { new Property<object>(3), 3 },
        { new Property<object>(2.5f), 2.5 },
        { new Property<object>("12.5"), 12.5 },
        { new PropertyConstNumber(() => 4.25), 4.25 },
        { new PropertyConstString(() => "12.5"), 12.5 },
        { new PropertyConstString(() => " 7 "), 7 },
        { new PropertyConstString(() => "abc"), 0 },
        { new PropertyConstString(() => ""), 0 },
        { new PropertyConstString(() => null), 0 },
        { new PropertyColor(), 0 },
        { new PropertySprite(), 0 },
        { new PropertyTexture(new Texture(2, 2)), 0 },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void GetDouble_reads_each_kind(Property property, double expected) => Assert.Equal(expected, property.GetDouble());

    /// <summary>
    /// The text "abc" throws when it is held in a Property&lt;object&gt;, although the same text
    /// from a PropertyConstString reads as 0. A char throws both typed and boxed, so it is not read
    /// as its character code.
    /// </summary>
    public static TheoryData<Property> NoReading => new()
    {
        new Property<char>('a'),
        new Property<object>('a'),
        new Property<object>("abc"),
        new Property<object>(new object()),
    };

    [Theory]
    [MemberData(nameof(NoReading))]
    public void A_value_without_a_numeric_reading_raises_an_invalid_conversion(Property property)
        => Assert.Throws<InvalidCastException>(() => property.GetDouble());

    [Fact]
    public void Computed_properties_call_their_function_on_every_read()
    {
        int calls = 0;
        // The function counts its own calls, so the two reads must give 1 and then 2. A cached
        // result would give 1 twice.
        var p = new PropertyConstNumber(() => ++calls);
        Assert.Equal(1, p.GetDouble());
        Assert.Equal(2, p.GetDouble());
    }

    [Fact]
    public void SetValue_changes_only_a_different_value()
    {
        var p = new Property<int>(0);
        Assert.False(p.SetValue(0));
        Assert.True(p.SetValue(5));
        Assert.False(p.SetValue(5));
        Assert.Equal(5, p.GetDouble());
        // NaN is unequal to itself under the == operator, so a setter that used it would report a
        // change on every call. The comparison has to treat two NaN values as the same.
        var nan = new Property<double>(double.NaN);
        Assert.False(nan.SetValue(double.NaN));
        var obj = new Property<object>(null!);
        Assert.False(obj.SetValue(null!));
        Assert.True(obj.SetValue("x"));
        // This builds a second string instance with the same content, so the setter must compare
        // by value and not by reference.
        Assert.False(obj.SetValue(new string('x', 1)));
    }

    [Fact]
    public void Colour_starts_white()
    {
        var c = new PropertyColor().GetColor();
        Assert.Equal((1f, 1f, 1f, 1f), (c.R, c.G, c.B, c.A));
    }
}

public class PropertyTextTests
{
    /// <summary>
    /// Doubles show at most 15 significant digits: 0.1 + 0.2 is stored as 0.30000000000000004 but
    /// shows "0.3". Exponents appear from 1E+15 upwards and at 1E-05, while 0.0001 stays plain.
    /// Floats keep 7 digits, so 1234567 is plain and 1e7f becomes "1E+07". Negative zero loses its
    /// sign. A char has text even though GetDouble throws for it, and a null object or null
    /// computed string gives empty text.
    /// </summary>
    public static TheoryData<Property, string> Texts => new()
    {
        { new Property(), "0" },
        { new Property<bool>(true), "True" },
        { new Property<bool>(false), "False" },
        { new Property<int>(-7), "-7" },
        { new Property<long>(-5_000_000_000), "-5000000000" },
        { new Property<ulong>(ulong.MaxValue), "18446744073709551615" },
        { new Property<byte>(200), "200" },
        { new Property<double>(0.1 + 0.2), "0.3" },
        { new Property<double>(-0.0), "0" },
        { new Property<double>(2.50), "2.5" },
        { new Property<double>(1e15), "1E+15" },
        { new Property<double>(123456789012345), "123456789012345" },
        { new Property<double>(1e-5), "1E-05" },
        { new Property<double>(0.0001), "0.0001" },
        { new Property<double>(1.0 / 3), "0.333333333333333" },
        { new Property<float>(0.1f), "0.1" },
        { new Property<float>(1e7f), "1E+07" },
        { new Property<float>(1234567f), "1234567" },
        { new Property<char>('金'), "金" },
        { new Property<object>(null!), "" },
        { new Property<object>(new Uri("http://a/")), "http://a/" },
        { new PropertyConstNumber(() => 1e20), "1E+20" },
        { new PropertyConstString(() => "abc"), "abc" },
        { new PropertyConstString(() => null), "" },
        { new PropertyColor(), "" },
        { new PropertySprite(), "" },
        { new PropertyTexture(), "" },
        { new PropertyAction(null, "a", null), "执行函数" },
        { new PropertyActionBool(null, "a", null), "0" },
        { new PropertyActionObject(null, "a", null), "0" },
        { new PropertyActionString(null, "a", null), "0" },
        { new PropertyObject(null, "a"), "0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ToString_shows_each_kind(Property property, string expected) => Assert.Equal(expected, property.ToString());
}

[Collection("Engine")]
public class PropertyEventTests
{
    /// <summary>
    /// Registration comes before the host, and the new context is attached to Context.I only once
    /// the host exists. Each call returns a context that holds none of the properties the test will
    /// add.
    /// </summary>
    static Context Fresh()
    {
        FrameworkStartup.EnsureRegistered();
        _ = new EngineHost();
        var c = new Context();
        c.Init("c", Context.I, null);
        return c;
    }

    [Fact]
    public void Setters_raise_the_change_event_once_per_real_change()
    {
        var c = Fresh();
        var gold = new Property<int>(c, "金币", 0);
        var nan = new Property<double>(c, "nan", double.NaN);
        var obj = new Property<object>(c, "obj", null!);
        var raised = new List<string>();
        void Count(Property p) => raised.Add(p.name);
        gold.Bind(Count);
        nan.Bind(Count);
        obj.Bind(Count);

        Assert.False(gold.SetValue(0));
        Assert.True(gold.SetValue(5));
        Assert.False(gold.SetValue(5));
        Assert.False(nan.SetValue(double.NaN));
        Assert.False(obj.SetValue(null!));
        Assert.True(obj.SetValue("x"));
        Assert.False(obj.SetValue(new string('x', 1)));
        // The later change from 5 to 6 still returns true but must add no entry. The list
        // therefore holds one "金币", from 0 to 5, and one "obj", from null to "x".
        gold.UnBind(Count);
        Assert.True(gold.SetValue(6));

        Assert.Equal(new[] { "金币", "obj" }, raised);
    }

    [Fact]
    public void Registration_happens_before_the_value_is_stored()
    {
        var c = Fresh();
        var seen = new List<string>();
        // The callback takes the text at the moment each property joins the context. The int shows
        // "0" although 5 was passed, and the computed ones show "0" and "" although their
        // functions return 4 and "t". Code that reacts to a joining property therefore cannot rely
        // on its value yet.
        c.Bind((Context _, bool isAdd, Property p) => seen.Add(p.ToString()));
        int changes = 0;
        var gold = new Property<int>(c, "金币", 5);
        gold.Bind(_ => changes++);
        _ = new PropertyConstNumber(c, "n", () => 4);
        _ = new PropertyConstString(c, "s", () => "t");
        _ = new PropertyAction(c, "a", _ => { });

        Assert.Equal(new[] { "0", "0", "", "执行函数" }, seen);
        Assert.Equal(5, gold.GetValue());
        Assert.Equal(0, changes);
        Assert.Same(gold, c.FindProperty("金币"));
        Assert.Equal("detail", new Property<int>(c, "d", 1, "detail").detail);
    }

    [Fact]
    public void Release_leaves_the_context_once_and_keeps_value_and_subscribers()
    {
        var c = Fresh();
        var gold = new Property<int>(c, "金币", 1);
        var left = 0;
        c.Bind((Context _, bool isAdd, Property _) => { if (!isAdd) left++; });
        int changes = 0;
        gold.Bind(_ => changes++);

        gold.Release();
        // A second release must do nothing, so the context's callback still counts one departure.
        gold.Release();
        Assert.Equal(1, left);
        Assert.Null(gold.context);
        Assert.Null(c.FindProperty("金币"));
        // Release removes the property from its context but not its subscribers, so this change
        // from 1 to 2 still raises the event once.
        Assert.True(gold.SetValue(2));
        Assert.Equal(1, changes);
        // A null context is accepted and leaves the property unregistered.
        Assert.Null(new Property<int>(null, "x", 1).context);
    }

    /// <summary>
    /// The property starts white. A red of 0.999999 is about a millionth away and counts as the
    /// same colour, while 0.99 counts as a change, in alpha as much as in red.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false)]
    [InlineData(0.999999f, 1f, 1f, 1f, false)]
    [InlineData(0.99f, 1f, 1f, 1f, true)]
    [InlineData(1f, 1f, 1f, 0.99f, true)]
    public void A_colour_changes_only_past_a_tiny_distance(float r, float g, float b, float a, bool changes)
    {
        var c = Fresh();
        var colour = new PropertyColor(c, "色");
        int raised = 0;
        colour.Bind(_ => raised++);
        Assert.Equal(changes, colour.SetColor(new Color(r, g, b, a)));
        Assert.Equal(changes ? 1 : 0, raised);
        // When the set is ignored, the stored red must still be exactly 1, so the near-equal
        // colour is not quietly kept.
        Assert.Equal(changes ? r : 1f, colour.GetColor().R);
    }

    [Fact]
    public void Sprites_and_textures_change_only_for_another_object()
    {
        var c = Fresh();
        var t1 = new Texture(2, 2);
        // Both textures are 2 by 2, so only their identity tells them apart.
        var t2 = new Texture(2, 2);
        var tex = new PropertyTexture(c, "图", null);
        int raised = 0;
        tex.Bind(_ => raised++);
        Assert.False(tex.SetTexture(null));
        Assert.True(tex.SetTexture(t1));
        Assert.False(tex.SetTexture(t1));
        Assert.True(tex.SetTexture(t2));
        Assert.True(tex.SetTexture(null));
        // The three changes are null to t1, t1 to t2 and t2 to null. Setting null over null and t1
        // over t1 raised nothing.
        Assert.Equal(3, raised);

        var s1 = Sprite.Create(t1, new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        var sprite = new PropertySprite(c, "精灵", s1);
        Assert.False(sprite.SetSprite(s1));
        Assert.True(sprite.SetSprite(null));
        Assert.Null(sprite.GetSprite());
    }

    [Fact]
    public void IsOfType_and_the_difference_tests_follow_the_held_type()
    {
        // The value is null here, so the type answers cannot come from a held instance.
        var p = new Property<object>(null!);
        Assert.True(p.IsOfType(typeof(object)));
        Assert.False(p.IsOfType(typeof(string)));
        Assert.False(p.IsClassDifferent(null!));
        Assert.True(p.IsClassDifferent("a"));
        p.SetValue("a");
        Assert.True(p.IsClassDifferent(null!));
        Assert.False(p.IsClassDifferent("a"));
        // Negative zero equals zero, but double.Epsilon, the smallest positive double, already
        // counts as different. Unlike colours, doubles get no tolerance.
        var d = new Property<double>(0.0);
        Assert.False(d.IsValueDifferent(-0.0));
        Assert.True(d.IsValueDifferent(double.Epsilon));
    }
}
