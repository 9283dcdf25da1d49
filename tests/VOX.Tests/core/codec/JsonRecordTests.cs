/*
 * Checks that the small JSON records carry geometry and colour values through JsonTool with fixed
 * field names and order. Engine values become records by conversion or constructor, JsonTool turns
 * a record into text or back, and a second conversion returns the engine value for comparison. The
 * expected strings pin the stored format, so renaming or reordering a record's fields makes them
 * fail.
 */
using System.Numerics;

namespace VOX.Tests.core.codec;

public class JsonRecordTests
{
    [Fact]
    public void RecordsWriteTheirFieldsInOrder()
    {
        Assert.Equal("{\"x\":1,\"y\":-2}", JsonTool.ToJson(new JsonPoint(new Point(1, -2))));
        Assert.Equal("{\"x\":1,\"y\":2,\"w\":3,\"h\":4}", JsonTool.ToJson((JsonRect)new Rect(1, 2, 3, 4)));
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3,\"w\":4}", JsonTool.ToJson((JsonQuaternion)new Quaternion(1, 2, 3, 4)));
        Assert.Equal("{\"x\":0.5,\"y\":2}", JsonTool.ToJson(new JsonVector2(0.5f, 2f)));
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3}", JsonTool.ToJson(new JsonVector3(1, 2, 3)));
        Assert.Equal("{\"x\":1,\"y\":2,\"z\":3,\"w\":4}", JsonTool.ToJson((JsonVector4)new Vector4(1, 2, 3, 4)));
    }

    [Fact]
    public void RecordsRoundTripThroughJson()
    {
        Assert.Equal(new Vector3(1.5f, -2f, 3.25f), (Vector3)JsonTool.ToObject<JsonVector3>(JsonTool.ToJson((JsonVector3)new Vector3(1.5f, -2f, 3.25f))!));
        Assert.Equal(new Vector2(-0.1f, 7f), (Vector2)JsonTool.ToObject<JsonVector2>(JsonTool.ToJson((JsonVector2)new Vector2(-0.1f, 7f))!));
        // Starts from literal text, so reading is checked on its own, without relying on what
        // ToJson writes.
        Assert.Equal(new Vector4(1, 2, 3, 4), (Vector4)JsonTool.ToObject<JsonVector4>("{\"x\":1,\"y\":2,\"z\":3,\"w\":4}"));
        Assert.Equal(new Quaternion(0, 0.6f, 0, 0.8f), (Quaternion)JsonTool.ToObject<JsonQuaternion>(JsonTool.ToJson((JsonQuaternion)new Quaternion(0, 0.6f, 0, 0.8f))!));
        Assert.Equal(new Rect(1, 2, 3, 4), (Rect)JsonTool.ToObject<JsonRect>(JsonTool.ToJson((JsonRect)new Rect(1, 2, 3, 4))!));
        Point p = JsonTool.ToObject<JsonPoint>("{\"x\":5,\"y\":6}");
        Assert.Equal((5, 6), (p.x, p.y));
    }

    [Fact]
    public void ColorPacksAlphaRedGreenBlueAndTruncatesFloatChannels()
    {
        // Packed as alpha, red, green, blue from the high byte down: 00, FF, 7F, FF, which is
        // 16744447 in decimal.
        JsonColor c = new Color(1f, 0.5f, 2f, -1f);
        // 0.5 * 255 = 127.5 truncates to 127; 2 clamps to 255; -1 clamps to 0.
        Assert.Equal(0x00FF7FFFu, c.c);
        Assert.Equal("{\"c\":16744447}", JsonTool.ToJson(c));
        Color32 back = JsonTool.ToObject<JsonColor>("{\"c\":16744447}");
        Assert.Equal(new Color32(255, 127, 255, 0), back);
        Color f = new JsonColor(new Color32(255, 0, 51, 255));
        Assert.Equal((1f, 0f, 1f), (f.R, f.G, f.A));
        // 51 / 255 is 0.2, which a float holds only approximately, hence the tolerance.
        Assert.Equal(0.2f, f.B, 1e-6f);
    }

    [Fact]
    public void Vector3SetReplacesAllThree()
    {
        var v = new JsonVector3(1, 2, 3);
        v.Set(4, 5, 6);
        Assert.Equal(new Vector3(4, 5, 6), (Vector3)v);
    }
}
