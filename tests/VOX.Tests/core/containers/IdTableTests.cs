/*
 * Checks IdTable, which hands out integer ids with a value attached. Free and used ids sit in two
 * rings, and the ids at both ends of the range serve as sentinels that are never handed out. The
 * exact order of ids is asserted, so a change to how ids are linked, freed or grown will show
 * here.
 */
namespace VOX.Tests.core.containers;

public sealed class IdTableTests
{
    [Fact]
    public void Ids_start_at_1_and_the_15th_allocation_grows_the_table_from_the_top()
    {
        var table = new IdTable<string>();
        var ids = new List<int>();
        for (int i = 0; i < 31; i++) ids.Add(table.Allocate());

        // A new table has ids 1 to 14 to give, as 0 and 15 are sentinels.
        Assert.Equal(Enumerable.Range(1, 14), ids.Take(14));
        // After growth, 15 is an ordinary id and 31 the sentinel; the new ids come out from 30
        // down to 15.
        Assert.Equal(Enumerable.Range(15, 16).Reverse(), ids.Skip(14).Take(16));
        Assert.Equal(31, table.Count);
        Assert.False(table.IsAllocated(31)); // the free ring's sentinel
        // The 31st allocation grows the table again. The top id has gone 14, 30, 46, sixteen more
        // each time.
        Assert.Equal(46, ids[30]);
    }

    [Fact]
    public void Freed_ids_wait_behind_those_already_free()
    {
        var table = new IdTable<string>();
        int a = table.Allocate(), b = table.Allocate();
        // Id 1 joins the end of the free ring, behind 3 to 14, so the next allocation gives 3.
        // Freeing it a second time is refused, which keeps it from being linked in twice.
        Assert.True(table.Deallocate(a));
        Assert.False(table.Deallocate(a));
        Assert.Equal(3, table.Allocate());
        Assert.True(table.Deallocate(b));
        for (int i = 4; i <= 14; i++) Assert.Equal(i, table.Allocate());
        Assert.Equal(a, table.Allocate());
        Assert.Equal(b, table.Allocate());
    }

    /// <summary>
    /// 0 and 15 are the sentinels, -1 and 99 lie outside the table, and 5 is a real id that has not
    /// been allocated.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(15)]
    [InlineData(99)]
    [InlineData(5)]
    public void Sentinels_and_ids_not_allocated_are_refused(int id)
    {
        var table = new IdTable<string>();
        table.Allocate("x");
        Assert.False(table.Deallocate(id));
        Assert.False(table.SetAt(id, "y"));
        // The indexer has no result to report a refusal with, so it must ignore the write without
        // raising.
        table[id] = "y";
        Assert.Null(table[id]);
        Assert.Null(table.GetAt(id));
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void Data_is_kept_while_allocated_and_emptied_on_free()
    {
        var table = new IdTable<string>();
        int id = table.Allocate("one");
        Assert.Equal("one", table[id]);
        table[id] = "two";
        Assert.Equal("two", table.GetAt(id));
        table.Deallocate(id);
        Assert.Null(table.GetAt(id));
    }

    [Fact]
    public void Enumeration_follows_the_used_ring()
    {
        var table = new IdTable<string>();
        table.Allocate("1");
        table.Allocate("2");
        table.Allocate("3");
        // The ring is walked from the second id, so the first one allocated comes last.
        Assert.Equal(new[] { "2", "3", "1" }, table.ToList());

        table.Deallocate(3);
        Assert.Equal(new[] { "2", "1" }, table.ToList());

        var walk = table.GetEnumerator();
        Assert.True(walk.MoveNext());
        // The walk stands on 2 with 1 still to come; freeing 1 must end it, so the walk follows
        // the live links and not a snapshot.
        table.Deallocate(1);
        Assert.False(walk.MoveNext());
        Assert.Throws<NotSupportedException>(() => walk.Reset());
    }

    [Fact]
    public void Reserve_keeps_the_ids_waiting_and_hands_them_out_first()
    {
        var table = new IdTable<int>();
        for (int i = 0; i < 5; i++) table.Allocate(i);
        // Ids 6 to 14 are still free and must go out before the new ones. A size of 40 makes 38
        // the top id, so 38 down to 15 follow.
        table.Reserve(40);
        var handed = new List<int>();
        for (int i = 0; i < 34; i++) handed.Add(table.Allocate());

        Assert.Equal(Enumerable.Range(6, 9), handed.Take(9));
        Assert.Equal(Enumerable.Range(15, 24).Reverse(), handed.Skip(9).Take(24));
        // 9 waiting and 24 new ids cover 33 allocations; the 34th grows the table by sixteen, from
        // top id 38 to 54.
        Assert.Equal(54, handed[33]); // grown again: no id was left behind outside the free ring
        Assert.Equal(39, table.Count);

        // Reserving less than the table already has must not shrink it, or id 38 would be lost.
        table.Reserve(1);
        table.Reserve(10);
        Assert.True(table.IsAllocated(38));
    }

    [Fact]
    public void Clear_frees_every_id_and_starts_again_at_1()
    {
        var table = new IdTable<string>();
        // Twenty ids force one growth, so Clear has to restore the order after the ring has been
        // extended.
        for (int i = 0; i < 20; i++) table.Allocate("x");
        table.Clear();
        Assert.Equal(0, table.Count);
        Assert.Empty(table);
        Assert.Equal(1, table.Allocate());
    }
}
