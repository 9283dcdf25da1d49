/*
 * Checks HashList, which keeps the same elements in an ordered list and in a table by key. Of
 * fills one with keys k0, k1 and so on, and TableCount counts which of these keys still resolve.
 * The tests compare list.array with TableCount after removals, because a change must reach both
 * sides. Casting a key to object selects the by-key overloads.
 */
namespace VOX.Tests.core.containers;

public sealed class HashListTests
{
    static HashList<string> Of(params string[] values)
    {
        var list = new HashList<string>();
        for (int i = 0; i < values.Length; i++) list.addElement("k" + i, values[i]);
        return list;
    }

    /// <summary>
    /// Probes k0 to k19 only, so elements under other keys, or beyond the twentieth, are not
    /// counted. A missing key gives null rather than raising.
    /// </summary>
    static int TableCount(HashList<string> list)
    {
        int n = 0;
        for (int i = 0; i < 20; i++)
            if (list.getElement((object)("k" + i)) != null) n++;
        return n;
    }

    [Fact]
    public void A_key_added_twice_raises_and_leaves_one_element()
    {
        var list = new HashList<string>();
        list.addElement("k", "a");
        Assert.Throws<ArgumentException>(() => list.addElement("k", "b"));
        // The overload that takes a position must refuse the repeated key as well, before the list
        // changes.
        Assert.Throws<ArgumentException>(() => list.addElement("k", "b", 0));
        Assert.Equal(1, list.count);
        Assert.Equal("a", list.getElement((object)"k"));
    }

    [Fact]
    public void Removal_by_value_with_repeats_takes_one_element_and_one_entry()
    {
        var list = Of("x", "y", "x");
        // T is string, so a plain string binds to removal by value. Two entries hold x, but only
        // one may go, or the table would fall behind the list.
        list.removeElement("x");
        Assert.Equal(new[] { "y", "x" }, list.array);
        Assert.Equal(2, TableCount(list));
        list.removeElement("x");
        Assert.Equal(new[] { "y" }, list.array);
        Assert.Equal(1, TableCount(list));
        // No x is left, so this call must change neither side.
        list.removeElement("x");
        Assert.Equal(1, TableCount(list));
    }

    [Fact]
    public void Removal_by_key_and_by_index()
    {
        var list = Of("a", "b", "a", "c");
        list.removeElement((object)"missing");
        Assert.Equal(4, list.count);
        // k2 holds the second a, at index 2, but the list drops the a at index 0. Equal values
        // make the counts agree, though the position lost is not the one where k2 was added.
        list.removeElement((object)"k2");
        Assert.Equal(new[] { "b", "a", "c" }, list.array); // the first equal element goes
        Assert.Null(list.getElement((object)"k2"));
        // An int selects removal by position: index 2 is c. Index 9 on the next line is past the
        // end and is ignored.
        list.removeElement(2);
        list.removeElement(9);
        Assert.Equal(new[] { "b", "a" }, list.array);
        Assert.Equal(2, TableCount(list));
    }

    [Fact]
    public void Splice_pop_and_shift()
    {
        var list = Of("a", "b", "c", "d", "e");
        // The arguments are start and count, and the removed elements are returned in order. Their
        // table entries go too, as the count of 1 below confirms.
        Assert.Equal(new[] { "b", "c" }, list.splice(1, 2));
        Assert.Equal(new[] { "a", "d", "e" }, list.array);
        Assert.Equal("e", list.pop());
        Assert.Equal("a", list.shift());
        Assert.Equal(new[] { "d" }, list.array);
        Assert.Equal(1, TableCount(list));
        list.clear();
        Assert.Throws<InvalidOperationException>(() => list.pop());
        Assert.Throws<InvalidOperationException>(() => list.shift());
    }

    [Fact]
    public void Concat_and_addFromHash_add_nothing_when_a_key_repeats()
    {
        var list = Of("a");
        var other = new HashList<string>();
        other.addElement("n1", "b");
        // k0 is already taken in the target. n1 comes before it and is new, yet it must not be
        // added either: the call is all or nothing.
        other.addElement("k0", "c");
        Assert.Throws<ArgumentException>(() => list.concat(other));
        Assert.Equal(new[] { "a" }, list.array);

        other.removeElement((object)"k0");
        list.concat(other);
        Assert.Equal(new[] { "a", "b" }, list.array);
        Assert.Equal("b", list.getElement((object)"n1"));

        Assert.Throws<ArgumentException>(() => list.addFromHash(new Dictionary<object, string> { ["n2"] = "c", ["n1"] = "d" }));
        Assert.Equal(2, list.count);
        // This would raise if the failed call above had left n2 in the table.
        list.addFromHash(new Dictionary<object, string> { ["n2"] = "c" });
        Assert.Equal("c", list.getElement(2));
    }

    [Fact]
    public void The_list_tools_work_on_the_list()
    {
        var list = Of("bb", "a", "ccc");
        Assert.Equal(new[] { "a", "bb", "ccc" }, list.sort(Comparer<string>.Create((x, y) => x.Length - y.Length)));
        Assert.Equal("bb", list.find(s => s.Length == 2));
        Assert.Equal(new[] { "bb", "ccc" }, list.findAll(s => s.Length > 1));
        Assert.Equal(2, list.indexOf("ccc"));
        // Index 3 is one past the end and gives null, just as an unknown key does.
        Assert.Null(list.getElement(3));
        Assert.Null(list.getElement((object)"none"));
        // Despite its name, the call takes the given values out of the list too.
        list.removeFromHashByArray(["a", "ccc"]);
        Assert.Equal(new[] { "bb" }, list.array);
    }

    [Fact]
    public void The_text_is_the_JSON_of_the_list_or_the_table()
    {
        var list = Of("a", "b");
        Assert.Equal("[\"a\",\"b\"]", list.ToString());
        // The flag chooses what ToString writes: the ordered list as an array, or the table as an
        // object with its keys.
        list.typeList = false;
        Assert.Equal("{\"k0\":\"a\",\"k1\":\"b\"}", list.ToString());
        list.Dispose();
        Assert.Equal(0, list.count);
        Assert.Equal("{}", list.ToString());
    }
}
