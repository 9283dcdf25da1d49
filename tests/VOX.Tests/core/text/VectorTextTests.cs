/*
 * Checks the conversions between comma-separated text and vectors, rectangles and points, in both
 * directions. Components are matched by position, and one that is missing or unreadable takes its
 * own default, or zero when none is given.
 */
using System.Numerics;

namespace VOX.Tests.core.text;

public class VectorTextTests
{
    /// <summary>
    /// An empty component keeps its place, so in "1,,3" the 3 is still z. A fourth component is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("1,,3", 1, 9, 3)]
    [InlineData("", 9, 9, 9)]
    [InlineData("1,2", 1, 2, 9)]
    [InlineData("a,2,b,4", 9, 2, 9)]
    [InlineData(" 1.5 , -2 ,1e1", 1.5f, -2, 10)]
    public void ToVector3TakesMissingComponentsFromTheDefault(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), StringTool.ToVector3(text, new Vector3(9, 9, 9)));

    [Theory]
    [InlineData("20", 20, 10, 1000)]
    [InlineData("", 50, 10, 1000)]
    [InlineData("1,x,3,4", 1, 10, 3)]
    [InlineData(",,7", 50, 10, 7)]
    public void ToVector3WithOneDefaultPerComponent(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), StringTool.ToVector3(text, 50f, 10f, 1000f));

    [Fact]
    public void VectorsRectanglesAndPointsFromText()
    {
        Assert.Equal(new Vector2(1, 0), StringTool.ToVector2("1"));
        Assert.Equal(new Vector2(3, 4), StringTool.ToVector2(",4", new Vector2(3, 3)));
        Assert.Equal(Vector3.Zero, StringTool.ToVector3(null));
        Assert.Equal(new Rect(1, 2, 3, 0), StringTool.ToRect("1,2,3"));
        // Point coordinates are integers, truncated toward zero: -2.9 becomes -2.
        var p = StringTool.ToPoint("3.9,-2.9");
        Assert.Equal((3, -2), (p.x, p.y));
        p = StringTool.ToPoint("x");
        Assert.Equal((0, 0), (p.x, p.y));
    }

    [Fact]
    public void TextOfVectorsUsesSevenSignificantDigits()
    {
        Assert.Equal("1.5,-2", StringTool.ToString(new Vector2(1.5f, -2)));
        Assert.Equal("0.3333333,1E+08,0", StringTool.ToString(new Vector3(1f / 3, 1e8f, 0)));
        Assert.Equal("1,2,3.25,4", StringTool.ToString(new Rect(1, 2, 3.25f, 4)));
    }

    [Fact]
    public void VectorTextRoundTrips()
    {
        // These components are exact in binary and need at most seven digits, so exact equality
        // holds. A value such as 1f / 3 would lose precision in the text.
        var v = new Vector3(0.125f, -7.5f, 1234.5f);
        Assert.Equal(v, StringTool.ToVector3(StringTool.ToString(v)));
    }
}
