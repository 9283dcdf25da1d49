/*
 * Pins down the eviction order of ResourceCache, which pairs a key map with a list kept from most
 * to least recently used. Both Get and Insert move an entry to the front, and an insert beyond the
 * capacity drops the one at the back. A lookup made by a test therefore changes the order that
 * later assertions see.
 */
namespace VOX.Tests.app.resource;

public class ResourceCacheTests
{
    static ResourceCache Filled(int size, int count)
    {
        var cache = new ResourceCache(size);
        for (int i = 0; i < count; i++) cache.Insert("p" + i, "a" + i);
        return cache;
    }

    /// <summary>
    /// Map and list must describe the same nodes: equal counts, each listed node found under its
    /// own key, and its stored list link still attached to this list. A stale link would break
    /// later moves and removals.
    /// </summary>
    static void AssertConsistent(ResourceCache cache)
    {
        Assert.Equal(cache.mCacheMap.Count, cache.mCacheList.Count);
        foreach (var node in cache.mCacheList)
        {
            Assert.Same(node, cache.mCacheMap[node.key]);
            Assert.Same(cache.mCacheList, node.nodeInCacheList.List);
        }
    }

    [Fact]
    public void The_201st_path_forgets_the_least_recently_used_one()
    {
        var cache = Filled(200, 200);

        cache.Insert("p200", "a200");

        Assert.Null(cache.Get("p0"));
        Assert.Equal("a1", cache.Get("p1"));
        Assert.Equal("a200", cache.Get("p200"));
        Assert.Equal(200, cache.Count);
        AssertConsistent(cache);
    }

    [Fact]
    public void A_get_just_before_saves_the_entry_from_eviction()
    {
        var cache = Filled(200, 200);

        Assert.Equal("a0", cache.Get("p0"));
        cache.Insert("p200", "a200");

        Assert.Equal("a0", cache.Get("p0"));
        Assert.Null(cache.Get("p1"));
        AssertConsistent(cache);
    }

    [Fact]
    public void Inserting_under_a_cached_key_keeps_one_entry_with_the_new_asset_and_makes_it_recent()
    {
        var cache = Filled(3, 3);

        cache.Insert("p0", "new");
        cache.Insert("p3", "a3");

        Assert.Equal(3, cache.Count);
        Assert.Equal("new", cache.Get("p0"));
        Assert.Null(cache.Get("p1"));
        // Front is most recent. Filling gives p2, p1, p0; reinserting p0 gives p0, p2, p1; adding
        // p3 drops p1 and gives p3, p0, p2; the Get of p0 above then moves it ahead of p3.
        Assert.Equal(new[] { "p0", "p3", "p2" }, cache.mCacheList.Select(n => n.key));
        AssertConsistent(cache);
    }

    [Fact]
    public void A_missing_key_gives_none_and_clear_empties_map_and_list()
    {
        var cache = Filled(4, 4);

        Assert.Null(cache.Get("nope"));
        cache.Clear();

        Assert.Equal(0, cache.Count);
        Assert.Empty(cache.mCacheList);
        Assert.Null(cache.Get("p0"));
        cache.Insert("p0", "again");
        Assert.Equal("again", cache.Get("p0"));
    }
}
