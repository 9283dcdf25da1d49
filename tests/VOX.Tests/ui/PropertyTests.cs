
namespace VOX.Tests.ui;

public class PropertyTests
{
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
        var nan = new Property<double>(double.NaN);
        Assert.False(nan.SetValue(double.NaN));
        var obj = new Property<object>(null!);
        Assert.False(obj.SetValue(null!));
        Assert.True(obj.SetValue("x"));
        Assert.False(obj.SetValue(new string('x', 1)));
    }

    [Fact]
    public void Colour_starts_white()
    {
        var c = new PropertyColor().GetColor();
        Assert.Equal((1f, 1f, 1f, 1f), (c.R, c.G, c.B, c.A));
    }
}
