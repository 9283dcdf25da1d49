using System.Numerics;

namespace VOX.Tests.core.basics;

public class SmallValueTests
{
    [Theory]
    [InlineData(1.9f, -1.9f, 1, -1)]
    [InlineData(-0.5f, 0.99f, 0, 0)]
    [InlineData(7f, -8f, 7, -8)]
    public void Point_FromVector_TruncatesTowardZero(float x, float y, int px, int py)
    {
        var p = (Point)new Vector2(x, y);
        Assert.Equal((px, py), (p.x, p.y));
    }

    [Theory]
    [InlineData(2.5f, -2.5f, 2, -2)]
    [InlineData(3.5f, 0.4f, 4, 0)]
    [InlineData(-3.5f, 0.6f, -4, 1)]
    [InlineData(1.49f, -1.51f, 1, -2)]
    public void Point_Round_TiesToEven(float x, float y, int px, int py)
    {
        var p = Point.Round(new Vector2(x, y));
        Assert.Equal((px, py), (p.x, p.y));
    }

    [Fact]
    public void Point_ToVectorAndText()
    {
        var p = new Point(3, -4);
        Vector2 v = p;
        Assert.Equal(new Vector2(3f, -4f), v);
        Assert.Equal("Point(3,-4)", p.ToString());
    }

    [Theory]
    [InlineData(2u * 65536u + 1u, 1, 2, "1,2")]
    [InlineData(0u, 0, 0, "0,0")]
    [InlineData(0xFFFFFFFFu, 65535, 65535, "65535,65535")]
    [InlineData(0x0001FFFFu, 65535, 1, "65535,1")]
    public void UPair_ReadsLowFirstHighSecond_AndGivesTheValueBack(uint value, int first, int second, string text)
    {
        var p = UPair.Convert(value);
        Assert.Equal((ushort)first, p.first);
        Assert.Equal((ushort)second, p.second);
        Assert.Equal(value, p.ToUInt());
        Assert.Equal(text, p.ToString());

        var q = new UPair { first = 9, second = 9 };
        q.Read(value);
        Assert.Equal(p, q);
    }

    sealed class Marker { }

    [Fact]
    public void ParamList_KeepsOrder_AndFindsByType()
    {
        var a = new Marker();
        var list = new ParamList(a, 5, "c");

        Assert.Equal(3, list.count);
        Assert.Equal(new object?[] { a, 5, "c" }, list.param);
        Assert.Equal(5, list[1]);
        Assert.Same(a, list.GetComponent<Marker>());
        Assert.Equal("c", list.GetComponent<string>());
        Assert.Null(list.GetComponent<List<int>>());
    }

    [Fact]
    public void ParamList_Empty_HasAnEmptyArray()
    {
        var list = new ParamList();
        Assert.NotNull(list.param);
        Assert.Equal(0, list.count);
        Assert.Null(list.GetComponent<Marker>());
        Assert.Equal(5, new ParamList(1, 2, 3, 4, 5).count);
    }

    [Fact]
    public void SortIntBigToSmall_PutsLargerFirst()
    {
        var values = new List<int> { 3, 10, -1, 10, int.MinValue, int.MaxValue };
        values.Sort(SortIntBigToSmallComparer.Instance);
        Assert.Equal(new[] { int.MaxValue, 10, 10, 3, -1, int.MinValue }, values);
        Assert.Same(SortIntBigToSmallComparer.Instance, SortIntBigToSmallComparer.Instance);
    }

    [Fact]
    public void PairAndTuples_StoreInOrder_AsValues()
    {
        var pair = new Pair<uint, double>(7u, 2.5);
        var copy = pair;
        copy.second = 9;
        Assert.Equal((7u, 2.5), (pair.first, pair.second));

        var t5 = new Tuple<int, string, float, bool, char>(1, "b", 3f, true, 'e');
        Assert.Equal((1, "b", 3f, true, 'e'), (t5.v1, t5.v2, t5.v3, t5.v4, t5.v5));
        var t3 = new Tuple<float, float, float>(1f, 2f, 3f);
        Assert.Equal((1f, 2f, 3f), (t3.v1, t3.v2, t3.v3));
    }
}
