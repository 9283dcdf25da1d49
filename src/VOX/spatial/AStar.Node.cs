namespace VOX;

public partial class AStar
{
    /// <summary>
    /// One cell's search record; after a search its <see cref="parent"/> links lead back to the start. The values
    /// live in the search's flat record array, so a new search resets every node without visiting it.
    /// </summary>
    public sealed class Node
    {
        readonly Records _records;
        readonly int _index;

        /// <summary>The cell's row.</summary>
        public readonly int row;

        /// <summary>The cell's column.</summary>
        public readonly int col;

        internal Node(Records records, int index, int row, int col)
        {
            _records = records;
            _index = index;
            this.row = row;
            this.col = col;
        }

        /// <summary>The node this one was reached from, or none.</summary>
        public Node? parent
        {
            get
            {
                int p = _records.Read(_index).Parent;
                return p < 0 ? null : _records.NodeAt(p);
            }
            set
            {
                if (value != null && value._records != _records)
                    throw new ArgumentException("the parent must be a node of the same search and grid", nameof(value));
                _records.Touch(_index).Parent = value == null ? -1 : value._index;
            }
        }

        /// <summary>Total: <see cref="G"/> + <see cref="H"/>.</summary>
        public int F
        {
            get
            {
                var r = _records.Read(_index);
                return r.G + r.H;
            }
        }

        /// <summary>Cost from the start.</summary>
        public int G
        {
            get => _records.Read(_index).G;
            set => _records.Touch(_index).G = value;
        }

        /// <summary>Estimate to the target.</summary>
        public int H
        {
            get => _records.Read(_index).H;
            set => _records.Touch(_index).H = value;
        }

        /// <summary>Where the node stands in the current search.</summary>
        public NodeState state
        {
            get => _records.StateOf(_index);
            set => _records.SetState(_index, value);
        }

        /// <summary>Resets parent, costs and state.</summary>
        public void Clear() => _records.Reset(_index);
    }
}
