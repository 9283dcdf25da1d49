/*
 * Checks the engine's slot pool and its receive lists without opening a connection. The pool tests
 * start an engine with Init, take slots with New, return them with Free and look them up by handle
 * with Get. The list tests add Step messages, which note their number when run, and call Recv by
 * hand.
 */
namespace VOX.Tests.Net;

public class NetPoolAndListTests
{
    [Fact]
    public void Keys_run_from_1_to_0xFFFE_and_a_stale_handle_finds_nothing()
    {
        var io = new NetIoBase();
        io.Init(64);
        try
        {
            var pool = io.socketPool!;
            var s = pool.New()!;
            var first = s.agent;
            Assert.Equal(1, first.key);
            // Each of the 65,533 rounds frees and retakes the same slot, which raises its key by
            // one: 1 + 65,533 = 0xFFFE. The next take wraps to 1, skipping 0 and 0xFFFF.
            for (int i = 1; i < 0xFFFE; i++)
            {
                pool.Free(s);
                Assert.Same(s, pool.New());
            }
            Assert.Equal(0xFFFE, s.agent.key);
            pool.Free(s);
            Assert.Same(s, pool.New());
            Assert.Equal(1, s.agent.key);
            Assert.Null(pool.Get(new NetAgent(s.agent.id, 0xFFFE)));
            Assert.Same(s, pool.Get(s.agent));
            Assert.Null(pool.Get(new NetAgent(5, 1)));
        }
        finally
        {
            io.Close();
        }
    }

    [Fact]
    public void Slots_are_taken_atomically_from_many_threads()
    {
        var io = new NetIoBase { poolCapacity = 500 };
        io.Init(64);
        try
        {
            var taken = new NetIoSocket?[600];
            // 600 takers compete for 500 slots, so 100 get null. A slot handed out twice would
            // show as a repeated id.
            Parallel.For(0, taken.Length, i => taken[i] = io.socketPool!.New());
            var got = taken.Where(t => t != null).ToList();
            Assert.Equal(500, got.Count);
            Assert.Equal(500, got.Select(t => t!.agent.id).Distinct().Count());
        }
        finally
        {
            io.Close();
        }
    }

    /// <summary>
    /// Size 8 holds just a head, and a frame must be shorter than the buffer. Init does not throw;
    /// isInit stays false.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(65537)]
    public void A_receive_buffer_that_cannot_hold_a_frame_or_wastes_memory_is_refused(int size)
    {
        var io = new NetIoBase();
        io.Init(size);
        Assert.False(io.isInit);
        io.Close();
    }

    sealed class Step(List<int> ran, int n, Action? act = null) : NetProtocol
    {
        public override void Exec()
        {
            ran.Add(n);
            act?.Invoke();
        }
    }

    [Fact]
    public void A_handler_that_pauses_stops_the_call_after_itself_and_the_rest_waits_in_order()
    {
        var ran = new List<int>();
        var list = new NetReceiveListAllowPause();
        list.Add(new Step(ran, 1));
        // The pause is set from inside the running Recv, so the flag has to be checked between
        // messages. Steps 3 and 4 then wait in order.
        list.Add(new Step(ran, 2, () => list.isPauseRecv = true));
        list.Add(new Step(ran, 3));
        list.Recv();
        Assert.Equal(new[] { 1, 2 }, ran);
        list.Add(new Step(ran, 4));
        list.Recv();
        Assert.Equal(new[] { 1, 2 }, ran);
        list.isPauseRecv = false;
        list.Recv();
        Assert.Equal(new[] { 1, 2, 3, 4 }, ran);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_messages_behind_it()
    {
        var ran = new List<int>();
        var list = new NetReceiveList();
        list.Add(new Step(ran, 1, () => throw new InvalidOperationException("handler")));
        list.Add(new Step(ran, 2));
        list.Recv();
        // The second call shows that the message that threw is not run again.
        list.Recv();
        Assert.Equal(new[] { 1, 2 }, ran);
    }
}
