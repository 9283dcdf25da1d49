namespace VOX;

public partial class AStar
{
    /// <summary>What a search knows of one cell; <see cref="Mark"/> below the current base means untouched.</summary>
    internal struct Record
    {
        public int Mark;
        public int Parent;
        public int G;
        public int H;
        /// <summary>The order the cell entered the open list; the earlier wins a tie of F.</summary>
        public int Order;
    }

    /// <summary>
    /// The cells' search records in one flat array (row * columns + column) beside the node objects that show them.
    /// A record's mark tells its state against the current base: base is None, base + 1 Open, base + 2 Close, and
    /// any older mark reads as a reset record, so clearing every node is one step of the base.
    /// </summary>
    internal sealed class Records
    {
        public readonly Record[] Cells;
        public readonly Node[,] Nodes;
        public readonly int Columns;
        public int Base = MarkStep;

        const int MarkStep = 3;

        public Records(int rows, int cols)
        {
            Columns = cols;
            Cells = new Record[rows * cols];
            Nodes = new Node[rows, cols];
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++) Nodes[r, c] = new Node(this, r * cols + c, r, c);
        }

        public Node NodeAt(int index) => Nodes[index / Columns, index % Columns];

        /// <summary>Every record reads as reset from now on.</summary>
        public void ClearAll()
        {
            if (Base > int.MaxValue - 2 * MarkStep)
            {
                Array.Clear(Cells);
                Base = 0;
            }
            Base += MarkStep;
        }

        public Record Read(int index)
        {
            var r = Cells[index];
            return r.Mark >= Base ? r : new Record { Parent = -1 };
        }

        /// <summary>The record, made current (reset first when it was untouched), for a write.</summary>
        public ref Record Touch(int index)
        {
            ref var r = ref Cells[index];
            if (r.Mark < Base) r = new Record { Mark = Base, Parent = -1 };
            return ref r;
        }

        public void Reset(int index) => Cells[index] = new Record { Mark = Base, Parent = -1 };

        public NodeState StateOf(int index)
        {
            int m = Cells[index].Mark - Base;
            return m == 1 ? NodeState.Open : m == 2 ? NodeState.Close : NodeState.None;
        }

        public void SetState(int index, NodeState state)
        {
            if (state is < NodeState.None or > NodeState.Close)
                throw new ArgumentOutOfRangeException(nameof(state), state, "not a node state");
            Touch(index).Mark = Base + (int)state;
        }
    }
}
