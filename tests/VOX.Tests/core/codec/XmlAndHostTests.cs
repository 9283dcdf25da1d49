/*
 * Checks Tool's XML writer, with the nested types as its samples, and its address lookup.
 */
using System.Net;

namespace VOX.Tests.core.codec;

public class XmlAndHostTests
{
    public class Item
    {
        public string name = "";
        public int count;
    }

    public sealed class Special : Item
    {
        public bool rare;
    }

    /// <summary>
    /// A primary constructor leaves the class without an implicit parameterless one, which is why
    /// the serialiser refuses it.
    /// </summary>
    public sealed class NoDefaultConstructor(int value)
    {
        public int Value = value;
    }

    [Fact]
    public void ToXmlStringWritesTheRunTimeType()
    {
        // The variable is typed Item, yet the root must be Special and include rare, so the
        // object's own type has to drive the serialiser.
        Item item = new Special { name = "剑", count = 2, rare = true };
        var xml = Tool.ToXmlString(item);
        Assert.StartsWith("<?xml", xml);
        Assert.Contains("<Special", xml);
        Assert.Contains("<name>剑</name>", xml);
        Assert.Contains("<count>2</count>", xml);
        Assert.Contains("<rare>true</rare>", xml);
    }

    [Fact]
    public void ToXmlStringRaisesWhatTheSerialiserCannotWrite() =>
        Assert.Throws<InvalidOperationException>(() => Tool.ToXmlString(new NoDefaultConstructor(1)));

    [Fact]
    public void GetNetIPGivesAnAddressOrNothing()
    {
        var ip = Tool.GetNetIP();
        // Empty text is accepted, so the test does not need a network; ip doubles as the failure
        // message.
        Assert.True(ip == "" || IPAddress.TryParse(ip, out _), ip);
    }
}
