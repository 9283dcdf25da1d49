namespace VOX;

public partial class AStar
{
    /// <summary>
    /// The open list as buckets of F, each cell's entry order inside: the same pick as a front-to-back scan with a
    /// strict comparison (smallest F, then the earliest entered), without a heap. After the start, every cell enters
    /// with an F 9 to 16 above the F of the cell being expanded (moves cost 10 or 14, the estimate changes by at
    /// most 2 a move), so the live entries span fewer F values than there are buckets, and nothing is added to the
    /// bucket being emptied: it is sorted by order once when its turn comes, then read in turn. A cell whose F drops
    /// is filed again under its first order; the older entry is skipped once the cell is closed. Arrays are kept
    /// between searches.
    /// </summary>
    sealed class OpenList
    {
        const int Buckets = 32;
        readonly int[][] _orders = new int[Buckets][];
        readonly int[] _count = new int[Buckets];
        readonly int[] _f = new int[Buckets];
        // The cell of each entry order.
        int[] _cellOf = new int[64];
        int _entered;
        int _current = -1;
        int _next;

        public OpenList()
        {
            for (int b = 0; b < Buckets; b++) _orders[b] = new int[16];
        }

        public void Clear()
        {
            Array.Clear(_count);
            _entered = 0;
            _current = -1;
            _next = 0;
        }

        /// <summary>Room for every cell of a grid to enter once.</summary>
        public void Fit(int cells)
        {
            if (_cellOf.Length < cells) _cellOf = new int[cells];
        }

        /// <summary>Enters a cell with its F; returns its entry order.</summary>
        public int Add(int cell, int f)
        {
            int order = _entered++;
            if (order == _cellOf.Length) Array.Resize(ref _cellOf, order * 2);
            _cellOf[order] = cell;
            File(order, f);
            return order;
        }

        /// <summary>Files a cell again under its first order after its F dropped.</summary>
        public void Lowered(int order, int f) => File(order, f);

        void File(int order, int f)
        {
            int b = f & (Buckets - 1);
            int n = _count[b];
            if (n == 0) _f[b] = f;
            else if (_f[b] != f || b == _current)
                throw new InvalidOperationException("open list entry of F " + f + " outside the buckets' span");
            var orders = _orders[b];
            if (n == orders.Length) _orders[b] = orders = Grow(orders);
            orders[n] = order;
            _count[b] = n + 1;
        }

        static int[] Grow(int[] orders)
        {
            Array.Resize(ref orders, orders.Length * 2);
            return orders;
        }

        /// <summary>The next cell that is not closed (its mark is not <paramref name="closed"/>), or -1 when none is left.</summary>
        public int TakeMin(Record[] cells, int closed)
        {
            while (true)
            {
                if (_current >= 0)
                {
                    var orders = _orders[_current];
                    int n = _count[_current];
                    while (_next < n)
                    {
                        int cell = _cellOf[orders[_next++]];
                        // a bucket is free as soon as its last entry is read: the start's, F 0, is far below the rest
                        if (_next == n)
                        {
                            _count[_current] = 0;
                            _current = -1;
                        }
                        if (cells[cell].Mark != closed) return cell;
                    }
                }
                int best = -1;
                for (int b = 0; b < Buckets; b++)
                    if (_count[b] > 0 && (best < 0 || _f[b] < _f[best])) best = b;
                if (best < 0) return -1;
                _current = best;
                _next = 0;
                SortOrders(_orders[best], _count[best]);
            }
        }

        // Entries arrive mostly in order; a refiled one, older than those before it, is placed by a binary search.
        static void SortOrders(int[] orders, int n)
        {
            for (int i = 1; i < n; i++)
            {
                int v = orders[i];
                if (orders[i - 1] < v) continue;
                int a = 0, b = i - 1;
                while (a < b)
                {
                    int m = (a + b) >>> 1;
                    if (orders[m] > v) b = m;
                    else a = m + 1;
                }
                orders.AsSpan(a, i - a).CopyTo(orders.AsSpan(a + 1));
                orders[a] = v;
            }
        }
    }
}
