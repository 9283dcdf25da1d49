/*
 * Checks a protocol object that wraps one data record: how it is cloned, what its inherited Read
 * and Write answer, and how Exec reaches the handler. The handler is static on the closed generic
 * type, so it outlives a test and has to be cleared in a finally block.
 */
using VOX.Tests.core;

namespace VOX.Tests.Net;

[Collection("Engine")]
public class ProtocolTemplateTests
{
    public sealed class Score { public int Value; }
    sealed class ScoreProtocol : ProtocolTemplate<Score> { public override uint GetMsgID() => 5; }

    [Fact]
    public void CloneCarriesAFreshRecord()
    {
        var p = new ScoreProtocol();
        p.data().Value = 9;
        var copy = Assert.IsType<ScoreProtocol>(p.Clone());
        Assert.Equal(0, copy.data().Value);
        Assert.Equal(9, p.data().Value);
        Assert.False(copy.Read(new byte[] { 1 }));
        Assert.Null(copy.Write());
    }

    [Fact]
    public void ExecCallsTheHandlerOrLogsThatThereIsNone()
    {
        using var log = new UtilLogRecorder();
        var p = new ScoreProtocol();
        p.Reset(new Score { Value = 4 });
        int seen = 0;
        try
        {
            // The handler receives the record given to Reset, so it sees 4, and nothing is logged
            // while one is set.
            ProtocolTemplate<Score>.handler = s => seen = s.Value;
            p.Exec();
            Assert.Equal(4, seen);
            Assert.Empty(log.Entries);
            ProtocolTemplate<Score>.handler = null;
            p.Exec();
            // Without a handler Exec does not throw; it logs one line ending in the concrete
            // protocol type's name.
            Assert.Equal("消息无回调: ScoreProtocol", Assert.Single(log.Entries).Format);
        }
        finally
        {
            ProtocolTemplate<Score>.handler = null;
        }
    }
}
