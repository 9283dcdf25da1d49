namespace VOX;

public partial class AStar
{
    /// <summary>
    /// The open list as a binary heap of keys F, then the order cells entered it: the same pick as a front-to-back
    /// scan with a strict comparison, without scanning. A cell whose F drops is pushed again under its first order;
    /// the older entry surfaces after the cell is closed and is skipped. The arrays are kept between searches.
    /// </summary>
    sealed class OpenList
    {
        long[] _heap = new long[64];
        // The cell of each entry order; a key carries the order, and the order finds the cell.
        int[] _cellOf = new int[64];
        int _count;
        int _entered;

        public int Count => _count;

        public void Clear()
        {
            _count = 0;
            _entered = 0;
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
            Push(((long)f << 32) | (uint)order);
            return order;
        }

        /// <summary>Files a cell again under its first order after its F dropped.</summary>
        public void Lowered(int order, int f) => Push(((long)f << 32) | (uint)order);

        /// <summary>The next cell that is not closed (its mark is not <paramref name="closed"/>), or -1 when none is left.</summary>
        public int TakeMin(Record[] cells, int closed)
        {
            var heap = _heap;
            while (_count > 0)
            {
                int cell = _cellOf[(int)(uint)heap[0]];
                int n = --_count;
                if (n > 0) Down(heap, heap[n], n);
                if (cells[cell].Mark != closed) return cell;
            }
            return -1;
        }

        void Push(long key)
        {
            if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
            var heap = _heap;
            int i = _count++;
            while (i > 0)
            {
                int p = (i - 1) >> 1;
                long up = heap[p];
                if (up <= key) break;
                heap[i] = up;
                i = p;
            }
            heap[i] = key;
        }

        // Sifts the key down from the root into the heap of n entries.
        static void Down(long[] heap, long key, int n)
        {
            int i = 0;
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= n) break;
                long child = heap[c];
                if (c + 1 < n && heap[c + 1] < child) child = heap[++c];
                if (child >= key) break;
                heap[i] = child;
                i = c;
            }
            heap[i] = key;
        }
    }
}
