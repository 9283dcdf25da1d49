namespace VOX;

public partial class AStar
{
    /// <summary>One cell's search record; after a search its <see cref="parent"/> links lead back to the start.</summary>
    public class Node
    {
        /// <summary>The node this one was reached from, or none.</summary>
        public Node? parent;

        /// <summary>The cell's row.</summary>
        public readonly int row;

        /// <summary>The cell's column.</summary>
        public readonly int col;

        /// <summary>Total: <see cref="G"/> + <see cref="H"/>.</summary>
        public int F;

        /// <summary>Cost from the start.</summary>
        public int G;

        /// <summary>Estimate to the target.</summary>
        public int H;

        /// <summary>Where the node stands in the current search.</summary>
        public NodeState state;

        // The order it entered the open list; the earlier wins a tie of F.
        internal int order;

        /// <summary>A fresh node of the cell.</summary>
        public Node(int row, int col)
        {
            this.row = row;
            this.col = col;
        }

        /// <summary>Resets parent, costs and state.</summary>
        public void Clear()
        {
            parent = null;
            F = G = H = 0;
            state = NodeState.None;
            order = 0;
        }
    }
}
