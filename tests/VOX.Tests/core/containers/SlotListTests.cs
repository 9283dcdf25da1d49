/*
 * Checks the slot lists, whose handles pair a slot number with a key so that a handle to a removed
 * entry stops working when its slot is reused. ID16List and ID32List pack both into one integer,
 * with the slot in the low half, while ListAgent returns an Agent that also names its list. Keys
 * come from a counter per list and not per slot, and key 0 marks a free slot.
 */
namespace VOX.Tests.core.containers;

public sealed class SlotListTests
{
    [Fact]
    public void ID16List_hands_out_keyed_handles_and_refuses_stale_ones()
    {
        var list = new ID16List<string>();
        uint a = list.Add("a");
        uint b = list.Add("b");
        // The key is in the high 16 bits and the slot in the low 16: the first add gets key 1 and
        // slot 0, the second key 2 and slot 1.
        Assert.Equal(1u << 16 | 0, a);
        Assert.Equal(2u << 16 | 1, b);

        Assert.True(list.Remove(a));
        Assert.False(list.Remove(a));
        Assert.Null(list[a]);
        uint c = list.Add("c");
        // Slot 0 is used again but with the next key, 3, so the old handle a no longer matches it.
        Assert.Equal(3u << 16 | 0, c);
        Assert.Equal("c", list[c]);
        Assert.Null(list[a]);
        Assert.Equal(2, list.Count);
        // GetChild takes a bare slot number and checks no key; a slot that was never used gives
        // null.
        Assert.Equal("c", list.GetChild(0));
        Assert.Null(list.GetChild(5));
    }

    [Fact]
    public void The_last_freed_slot_is_reused_first()
    {
        var list = new ID32List<string>();
        ulong a = list.Add("a"), b = list.Add("b"), c = list.Add("c");
        list.Remove(a);
        list.Remove(c);
        // Slot 2 was freed last and so comes back first, then slot 0; only then is the new slot 3
        // opened. The mask keeps the slot half of the 64-bit handle.
        Assert.Equal(2ul, list.Add("d") & 0xFFFFFFFF);
        Assert.Equal(0ul, list.Add("e") & 0xFFFFFFFF);
        Assert.Equal(3ul, list.Add("f") & 0xFFFFFFFF);
        Assert.Equal("b", list[b]);
        Assert.Equal(4L, list.Count);
    }

    [Fact]
    public void A_handle_set_replaces_only_a_live_entry()
    {
        var list = new ID16List<string>();
        uint a = list.Add("a");
        list[a] = "A";
        Assert.Equal("A", list[a]);
        list.Remove(a);
        list[a] = "ghost";
        // Reading by slot bypasses the key check, so this shows that the stale write really stored
        // nothing.
        Assert.Null(list.GetChild(0));
    }

    [Fact]
    public void The_key_counter_skips_the_free_marker_when_it_wraps()
    {
        var list = new ID16List<int>();
        uint last = 0;
        // Each pass reuses slot 0 and spends one key, so 65535 passes use keys 1 to 65535 and
        // leave the counter about to wrap.
        for (int i = 0; i < 65535; i++)
        {
            last = list.Add(i);
            Assert.True(list.Remove(last));
        }
        Assert.Equal(0xFFFFu << 16, last);
        uint wrapped = list.Add(7);
        // The key after 0xFFFF would be 0, the mark of a free slot, so the counter has to go on to
        // 1.
        Assert.Equal(1u << 16, wrapped);
        Assert.Equal(7, list[wrapped]);
    }

    [Fact]
    public void A_handle_with_key_0_never_frees_a_free_slot_twice()
    {
        var list = new ID16List<string>();
        uint a = list.Add("a");
        list.Remove(a);
        // Handle 0 means slot 0 with key 0, which equals the mark on the freed slot. Accepting it
        // would free slot 0 twice, and the two adds below could then share it.
        Assert.False(list.Remove(0));
        Assert.Null(list[0]);
        uint b = list.Add("b"), c = list.Add("c");
        Assert.NotEqual(b & 0xFFFF, c & 0xFFFF);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void More_slots_than_16_bit_handles_address_are_refused()
    {
        using var log = new LogCapture();
        var list = new ID16List<int>();
        uint handle = 0;
        for (int i = 0; i < ID16List<int>.MaxSlots; i++) handle = list.Add(i);
        // The last slot is 65535, so the list holds 65536 entries. One more would need a 17th bit
        // and spill into the key.
        Assert.Equal(0xFFFFu, handle & 0xFFFF);
        // 0 can stand for failure because no live entry has key 0.
        Assert.Equal(0u, list.Add(-1));
        Assert.Equal(ID16List<int>.MaxSlots, list.Count);
        Assert.Single(log.Here, e => e.Kind == LogKind.Error);

        // A freed slot makes room again.
        Assert.True(list.Remove(handle));
        uint again = list.Add(5);
        Assert.Equal(0xFFFFu, again & 0xFFFF);
        Assert.Equal(5, list[again]);

        var agents = new ListAgent<int>();
        for (int i = 0; i < ListAgent<int>.MaxSlots; i++) agents.Add(i);
        Assert.Equal(Agent<int>.None, agents.Add(-1));
    }

    [Fact]
    public void ListAgent_refuses_agents_of_another_list()
    {
        var mine = new ListAgent<string>();
        var other = new ListAgent<string>();
        var a = mine.Add("a");
        var foreign = other.Add("x");
        // Both lists number from the start, so the two agents agree in id and key, and only the
        // owner can tell them apart.
        Assert.Equal(a.id, foreign.id);
        Assert.Equal(a.key, foreign.key);

        Assert.Equal("a", mine.Get(a));
        Assert.Equal("a", a.Get());
        Assert.Null(mine.Get(foreign));
        Assert.False(mine.Remove(foreign));
        Assert.NotEqual(a, foreign);
        Assert.Null(Agent<string>.None.Get());

        Assert.True(mine.Remove(a));
        Assert.Null(a.Get());
        Assert.Equal(0, mine.Count);
    }

    [Fact]
    public void An_agent_reads_as_one_number_and_names_its_list()
    {
        var list = new ListAgent<string>();
        list.Add("a");
        list.Add("b");
        list.Add("c");
        var agent = list.Add("d");
        // The id fills the low 16 bits and the key those above: fourth add, so slot 3 and key 4.
        Assert.Equal(3 | 4 << 16, agent.toInt);
        Assert.Equal("ListAgentAgent:3 Key:4", agent.ToString());
        Assert.Equal("NULLAgent:0 Key:0", Agent<string>.None.ToString());
        Assert.Equal(3, agent.GetHashCode());

        var copy = agent;
        // Replaces id and key but keeps the owner, so the copy now reaches c. The original agent
        // is unaffected, as the inequality below confirms.
        copy.toInt = 2 | 3 << 16;
        Assert.Equal("c", copy.Get());
        Assert.Same(list, copy.owner);
        Assert.True(copy != agent);
        // Equality goes by id, key and owner, so an agent built by hand from the same three is
        // equal.
        Assert.True(agent.Equals((object)new Agent<string>(3, 4, list)));
    }

    [Fact]
    public void Clear_keeps_the_key_counter_so_old_handles_stay_stale()
    {
        var list = new ID16List<string>();
        uint a = list.Add("a");
        list.Clear();
        Assert.Equal(0, list.Count);
        uint b = list.Add("b");
        // The slot is the same after Clear, so only the key can tell the old handle from the new
        // one. Restarting the counter would make list[a] return b.
        Assert.Equal(a & 0xFFFF, b & 0xFFFF);
        Assert.Null(list[a]);
        Assert.Equal("b", list[b]);
    }
}
