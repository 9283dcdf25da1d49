namespace VOX;

public partial class AStar
{
    /// <summary>Where a node stands in a search.</summary>
    public enum NodeState
    {
        /// <summary>Not reached yet.</summary>
        None = 0,
        /// <summary>On the open list.</summary>
        Open = 1,
        /// <summary>Taken off the open list; its cost is final.</summary>
        Close = 2,
    }
}
