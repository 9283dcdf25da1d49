namespace VOX;

public partial class AStar
{
    /// <summary>
    /// The open list as a binary heap keyed by F, then by the order nodes entered it: the same pick as a
    /// front-to-back scan with a strict comparison, without scanning. A node whose F drops is pushed again under
    /// its first order; the older entry surfaces after the node is closed and is skipped. The array is kept
    /// between searches.
    /// </summary>
    sealed class OpenList
    {
        struct Entry
        {
            public long key;
            public Node node;
        }

        Entry[] _heap = new Entry[64];
        int _count;
        int _entered;

        public int Count => _count;

        public void Clear()
        {
            Array.Clear(_heap, 0, _count);
            _count = 0;
            _entered = 0;
        }

        public void Add(Node node)
        {
            node.order = _entered++;
            Push(node);
        }

        /// <summary>Files a node again after its F dropped.</summary>
        public void Lowered(Node node) => Push(node);

        /// <summary>The next node to close, or none when only stale entries were left.</summary>
        public Node? TakeMin()
        {
            while (_count > 0)
            {
                var node = _heap[0].node;
                _count--;
                if (_count > 0) Down(_heap[_count]);
                _heap[_count] = default;
                if (node.state != NodeState.Close) return node;
            }
            return null;
        }

        void Push(Node node)
        {
            if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
            var entry = new Entry { key = ((long)node.F << 32) | (uint)node.order, node = node };
            int i = _count++;
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                if (_heap[p].key <= entry.key) break;
                _heap[i] = _heap[p];
                i = p;
            }
            _heap[i] = entry;
        }

        // Sifts the entry down from the root into the heap of _count entries.
        void Down(Entry entry)
        {
            int i = 0;
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= _count) break;
                if (c + 1 < _count && _heap[c + 1].key < _heap[c].key) c++;
                if (_heap[c].key >= entry.key) break;
                _heap[i] = _heap[c];
                i = c;
            }
            _heap[i] = entry;
        }
    }
}
