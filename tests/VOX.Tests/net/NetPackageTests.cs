/*
 * Checks the NetPackage readers on plain byte arrays, without a socket, and the registry behind
 * ProtocolHandle.I. The constructor registers the protocols before each test, since xUnit builds a
 * new instance per test. The registry is shared static state, so these tests sit in the "Engine"
 * collection, whose tests do not run in parallel with each other.
 */
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public class NetPackageTests
{
    public NetPackageTests() => OldNetKit.Register();

    [Fact]
    public void HeadIsReadLittleEndianAtItsIndex()
    {
        // The leading 0xFF is filler. From index 1, 0B 00 gives 11 and 2C 01 gives 0x012C = 300.
        var bytes = new byte[] { 0xFF, 0x0B, 0x00, 0x2C, 0x01, 0x78, 0x56, 0x34, 0x12 };
        var head = NetPackage.ReadPacketHead(bytes, 1);
        Assert.Equal((11, 300, 0x12345678u), (head.msg_length, head.msg_id, head.msg_verify));
    }

    [Fact]
    public void RecordsRoundTripThroughTheirNativeBytes()
    {
        var head = new PackageHead { msg_length = 9, msg_id = 513, msg_verify = 7 };
        var bytes = NetPackage.StructToBytes(head);
        Assert.Equal(PackageHead.HEAD_SIZE, bytes.Length);
        Assert.Equal(head, (PackageHead)NetPackage.BytesToStruct(bytes, typeof(PackageHead)));
        Assert.Throws<ArgumentException>(() => NetPackage.BytesToStruct(new byte[7], typeof(PackageHead)));
    }

    [Fact]
    public void ReadPacketReadsTheBodyAtTheIndex()
    {
        var bytes = OldNetKit.Concat(new byte[] { 1, 2, 3 }, OldNetKit.Text(TextProtocol.Id, "hi"));
        // Both calls take the index of the head, not that of the body.
        var msg = NetPackage.ReadPacket(NetPackage.ReadPacketHead(bytes, 3), bytes, 3);
        Assert.Equal("hi", Assert.IsType<TextProtocol>(msg).Text);
    }

    [Fact]
    public void ATakenIdKeepsTheFirstPrototypeAndIsLogged()
    {
        using var log = new UtilLogRecorder();
        var first = ProtocolHandle.I.Find(TextProtocol.Id);
        Assert.False(ProtocolHandle.I.Regedit(new TextProtocol()));
        Assert.Same(first, ProtocolHandle.I.Find(TextProtocol.Id));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, entry.Type);
        Assert.StartsWith("注册协议[TextProtocol]重复,详细错误信息:", Util.FormatToText(entry.Format, entry.Args));
        Assert.Null(ProtocolHandle.I.Find(40002));
    }
}
