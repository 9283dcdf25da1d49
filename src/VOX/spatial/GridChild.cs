using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>Places its children on nested step counters: along the first step, carrying into the next ones.</summary>
public class GridChild : Component
{
    /// <summary>How the children are ordered before they are placed.</summary>
    public enum Sorting
    {
        None = 0,
        Alphabetic = 1,
        Horizontal = 2,
        Vertical = 3,
        Custom = 4,
    }

    /// <summary>One counter: a step vector taken up to <see cref="count"/> times before it carries.</summary>
    [Serializable]
    public class MoveStep
    {
        public Vector3 step;
        public int count;
    }

    /// <summary>A counter's working state while children are placed.</summary>
    public sealed class Index
    {
        public MoveStep step = new();
        public Vector3 offset;
        public int index;
        public bool isTail;

        /// <summary>Advances one: false while below the count (or on the tail, which never carries), true on a carry back to 0.</summary>
        public bool Next()
        {
            index++;
            if (index < step.count || isTail)
            {
                offset += step.step;
                return false;
            }
            offset = Vector3.Zero;
            index = 0;
            return true;
        }
    }

    /// <summary>The counters, innermost first; the last one grows without limit.</summary>
    public MoveStep[] step = [];

    /// <summary>Leaves out children that are inactive by their own flag.</summary>
    public bool hideInactive = true;

    public Sorting sorting = Sorting.None;

    /// <summary>The children to arrange, in placing order.</summary>
    public List<Transform> GetChildList() => ChildArrangement.List(Transform, hideInactive, (int)sorting);

    /// <summary>Places the k-th child at Σ counter × step, with no local rotation and unit scale.</summary>
    public void ResetPosition()
    {
        if (step == null || step.Length == 0) return;
        var counters = new Index[step.Length];
        for (int i = 0; i < step.Length; i++)
            counters[i] = new Index { step = step[i] ?? new MoveStep(), isTail = i == step.Length - 1 };
        counters[0].index = -1;
        var first = counters[0].step.step;
        var cursor = Vector3.Zero;
        foreach (var child in GetChildList())
        {
            if (counters[0].Next())
            {
                for (int i = 1; i < counters.Length && counters[i].Next(); i++) { }
                cursor = Vector3.Zero;
                for (int i = 1; i < counters.Length; i++) cursor += counters[i].offset;
            }
            child.LocalPosition = cursor;
            child.LocalRotation = Quaternion.Identity;
            child.LocalScale = Vector3.One;
            cursor += first;
        }
    }
}
