/*
 * Checks how MapNameParam cuts texts into name and value pairs, trims them and looks them up.
 */
namespace VOX.Tests.data;

public class MapNameParamTests
{
    [Fact]
    public void Pairs_cut_at_the_separators_and_names_without_a_value_get_the_empty_text()
    {
        var map = new MapNameParam();
        map.AddKeyValue("a:1;b;c", ";", ":");
        Assert.Equal("1", map.Read("a"));
        Assert.True(map.ContainsKey("b"));
        Assert.Equal("", map.Read("c"));
        Assert.Equal(3, map.nameKey.Count);
    }

    [Fact]
    public void A_separator_at_the_start_is_part_of_the_name_and_later_pairs_replace_earlier_ones()
    {
        var map = new MapNameParam();
        // ":5" holds no "=", so the whole word becomes a name; the later x=2 replaces the value 1.
        map.AddValue(new[] { " x = 1 ", ":5", "x=2" }, "=");
        map.AddKeyValue(new[] { "p=1&q=2" }, "&", "=");
        Assert.Equal("2", map.Read("x"));
        Assert.True(map.ContainsKey(":5"));
        Assert.Equal("2", map.Read("q"));
        // An absent name also reads as the empty text, so only ContainsKey tells it from a name
        // without a value.
        Assert.Equal("", map.Read("absent"));
        map.Clear();
        Assert.False(map.ContainsKey("x"));
    }
}
