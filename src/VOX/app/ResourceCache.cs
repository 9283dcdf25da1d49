namespace VOX;

/// <summary>
/// A map of loaded assets by path with a fixed capacity that forgets the least recently used entry. One node per
/// key; the map and the list always hold the same nodes, most recently used first.
/// </summary>
public sealed class ResourceCache
{
    /// <summary>One cached asset and its own link in the recency list.</summary>
    public sealed class CacheNode
    {
        public string key;
        public object? asset;
        public readonly LinkedListNode<CacheNode> nodeInCacheList;

        internal CacheNode(string key, object? asset)
        {
            this.key = key;
            this.asset = asset;
            nodeInCacheList = new LinkedListNode<CacheNode>(this);
        }
    }

    /// <summary>The capacity.</summary>
    internal readonly int mSize;
    internal readonly Dictionary<string, CacheNode> mCacheMap;
    internal readonly LinkedList<CacheNode> mCacheList = new();

    public ResourceCache(int size)
    {
        mSize = Math.Max(1, size);
        mCacheMap = new Dictionary<string, CacheNode>(mSize);
    }

    /// <summary>The number of entries.</summary>
    public int Count => mCacheMap.Count;

    /// <summary>The asset under the path, which becomes the most recently used; none when absent.</summary>
    public object? Get(string path)
    {
        if (path == null || !mCacheMap.TryGetValue(path, out var node)) return null;
        MoveToFront(node);
        return node.asset;
    }

    /// <summary>Stores the asset under the path as the most recently used, forgetting the least recently used entry when full.</summary>
    public void Insert(string path, object? asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (mCacheMap.TryGetValue(path, out var node))
        {
            node.asset = asset;
            MoveToFront(node);
            return;
        }
        if (mCacheList.Count >= mSize)
        {
            var last = mCacheList.Last!;
            mCacheList.RemoveLast();
            mCacheMap.Remove(last.Value.key);
        }
        node = new CacheNode(path, asset);
        mCacheMap[path] = node;
        mCacheList.AddFirst(node.nodeInCacheList);
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        mCacheMap.Clear();
        mCacheList.Clear();
    }

    void MoveToFront(CacheNode node)
    {
        if (mCacheList.First == node.nodeInCacheList) return;
        mCacheList.Remove(node.nodeInCacheList);
        mCacheList.AddFirst(node.nodeInCacheList);
    }
}
