namespace VOX;

public partial class AStar
{
    /// <summary>
    /// The open list as a binary heap ordered by F, then by the order nodes entered it: the same pick as a
    /// front-to-back scan with a strict comparison, without scanning. Its array is kept between searches.
    /// </summary>
    sealed class OpenList
    {
        Node[] _heap = new Node[64];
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
            if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
            node.order = _entered++;
            node.heapIndex = _count;
            _heap[_count++] = node;
            Up(node.heapIndex);
        }

        /// <summary>Moves a node whose F has just dropped to its new place.</summary>
        public void Lowered(Node node) => Up(node.heapIndex);

        public Node TakeMin()
        {
            var min = _heap[0];
            _count--;
            if (_count > 0)
            {
                _heap[0] = _heap[_count];
                _heap[0].heapIndex = 0;
                Down(0);
            }
            _heap[_count] = null!;
            min.heapIndex = -1;
            return min;
        }

        static bool Before(Node a, Node b) => a.F < b.F || (a.F == b.F && a.order < b.order);

        void Up(int i)
        {
            var node = _heap[i];
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                if (!Before(node, _heap[p])) break;
                Place(_heap[p], i);
                i = p;
            }
            Place(node, i);
        }

        void Down(int i)
        {
            var node = _heap[i];
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= _count) break;
                if (c + 1 < _count && Before(_heap[c + 1], _heap[c])) c++;
                if (!Before(_heap[c], node)) break;
                Place(_heap[c], i);
                i = c;
            }
            Place(node, i);
        }

        void Place(Node node, int i)
        {
            _heap[i] = node;
            node.heapIndex = i;
        }
    }
}
