using Platform.Scene;

namespace VOX;

/// <summary>
/// Generic operations on arrays and lists: shuffles and random picks, safe indexing, reshaping, copying,
/// filtering, and bulk destroy / activate / enable of scene objects. The random forms without a generator
/// use <see cref="Maths.random"/>.
/// </summary>
public static class ArrayTool
{
    /// <summary>
    /// Shuffles [startIndex, end) in place, end being <paramref name="maxIndex"/> or the whole length when
    /// maxIndex is below 1 or past the end. Each element's partner is drawn from the places after it, so
    /// every element of the range leaves its place.
    /// </summary>
    public static void RandomShuffle<M>(M[] lst, int maxIndex, int startIndex) => RandomShuffle(lst, maxIndex, startIndex, Maths.random);

    public static void RandomShuffle<M>(M[] lst, int maxIndex, int startIndex, Random random)
    {
        int end = ShuffleEnd(lst.Length, maxIndex);
        for (int i = startIndex; i < end - 1; i++)
        {
            int j = random.Rand(i + 1, end);
            (lst[i], lst[j]) = (lst[j], lst[i]);
        }
    }

    /// <inheritdoc cref="RandomShuffle{M}(M[], int, int)"/>
    public static void RandomShuffle<M>(List<M> lst, int maxIndex, int startIndex) => RandomShuffle(lst, maxIndex, startIndex, Maths.random);

    public static void RandomShuffle<M>(List<M> lst, int maxIndex, int startIndex, Random random)
    {
        int end = ShuffleEnd(lst.Count, maxIndex);
        for (int i = startIndex; i < end - 1; i++)
        {
            int j = random.Rand(i + 1, end);
            (lst[i], lst[j]) = (lst[j], lst[i]);
        }
    }

    static int ShuffleEnd(int count, int maxIndex) => maxIndex < 1 || maxIndex > count ? count : maxIndex;

    /// <summary>Same as <see cref="RandOne{M}(M[])"/>.</summary>
    public static M? Rand<M>(M[]? arr) => RandOne(arr, Maths.random);

    public static M? Rand<M>(M[]? arr, Random rand) => RandOne(arr, rand);

    /// <summary>A uniformly picked element; the only one without a draw; empty for none.</summary>
    public static M? RandOne<M>(M[]? arr) => RandOne(arr, Maths.random);

    public static M? RandOne<M>(M[]? arr, Random rand)
    {
        if (arr == null || arr.Length == 0) return default;
        if (arr.Length == 1) return arr[0];
        return arr[rand.Rand(0, arr.Length)];
    }

    public static M? RandOne<M>(List<M>? arr) => RandOne(arr, Maths.random);

    public static M? RandOne<M>(List<M>? arr, Random rand)
    {
        if (arr == null || arr.Count == 0) return default;
        if (arr.Count == 1) return arr[0];
        return arr[rand.Rand(0, arr.Count)];
    }

    /// <summary>arr[index] when in range, else <paramref name="def"/>.</summary>
    public static M Index<M>(M[] arr, uint index, M def) => index < (uint)arr.Length ? arr[index] : def;

    /// <summary>Rows of <paramref name="col"/> elements filled row by row; a last partial row is dropped.</summary>
    public static M[,] Array1To2<M>(M[] data, int col)
    {
        if (col <= 0) throw new ArgumentOutOfRangeException(nameof(col), col, "column count must be positive");
        int rows = data.Length / col;
        var grid = new M[rows, col];
        int k = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < col; c++)
                grid[r, c] = data[k++];
        return grid;
    }

    /// <summary>The grid flattened row by row.</summary>
    public static M[] Array2To1<M>(M[,] data)
    {
        int rows = data.GetLength(0);
        int cols = data.GetLength(1);
        var flat = new M[rows * cols];
        int k = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                flat[k++] = data[r, c];
        return flat;
    }

    /// <summary>A shallow copy; none for none.</summary>
    public static M[]? Clone<M>(M[]? data)
    {
        if (data == null) return null;
        var copy = new M[data.Length];
        Array.Copy(data, copy, data.Length);
        return copy;
    }

    /// <summary>A new array of arr1's elements followed by arr2's.</summary>
    public static M[] Join<M>(M[] arr1, M[] arr2)
    {
        var joined = new M[arr1.Length + arr2.Length];
        Array.Copy(arr1, joined, arr1.Length);
        Array.Copy(arr2, 0, joined, arr1.Length, arr2.Length);
        return joined;
    }

    /// <summary>At most <paramref name="count"/> elements from <paramref name="startIndex"/> on; empty past the end.</summary>
    public static M[] Part<M>(M[]? arr, uint startIndex, uint count)
    {
        if (arr == null || startIndex >= (uint)arr.Length) return [];
        int n = (int)Math.Min(count, (uint)arr.Length - startIndex);
        var part = new M[n];
        Array.Copy(arr, (int)startIndex, part, 0, n);
        return part;
    }

    /// <summary>The non-empty elements in order (a destroyed engine object counts as empty).</summary>
    public static M[] DelNull<M>(M[] array)
    {
        int n = 0;
        for (int i = 0; i < array.Length; i++)
            if (!IsEmpty(array[i])) n++;
        var kept = new M[n];
        int k = 0;
        for (int i = 0; i < array.Length; i++)
            if (!IsEmpty(array[i])) kept[k++] = array[i];
        return kept;
    }

    /// <summary>Same length and equal elements pairwise; two missing arrays are equal, and empty elements equal only empty ones.</summary>
    public static bool isEqual<M>(M[]? lft, M[]? rhs)
    {
        if (lft == null || rhs == null) return lft == null && rhs == null;
        if (lft.Length != rhs.Length) return false;
        var eq = EqualityComparer<M>.Default;
        for (int i = 0; i < lft.Length; i++)
        {
            bool le = IsEmpty(lft[i]);
            bool re = IsEmpty(rhs[i]);
            if (le || re)
            {
                if (le != re) return false;
                continue;
            }
            if (!eq.Equals(lft[i], rhs[i])) return false;
        }
        return true;
    }

    /// <summary>Element i where it is an M, else empty.</summary>
    public static M?[] Convert<M>(SceneObject?[] array) where M : class
    {
        var result = new M?[array.Length];
        for (int i = 0; i < array.Length; i++)
            result[i] = array[i] as M;
        return result;
    }

    /// <inheritdoc cref="Convert{M}(SceneObject[])"/>
    public static M?[] Convert<M>(EngineObject?[] array) where M : class
    {
        var result = new M?[array.Length];
        for (int i = 0; i < array.Length; i++)
            result[i] = array[i] as M;
        return result;
    }

    /// <summary>Per direct child, in sibling order, its component of type M or empty.</summary>
    public static M?[] ConvertChild<M>(SceneObject obj) where M : class
    {
        Transform t = obj.Transform;
        var result = new M?[t.ChildCount];
        for (int i = 0; i < result.Length; i++)
            result[i] = t.GetChild(i).SceneObject.Get<M>();
        return result;
    }

    /// <summary>Destroys each live object at the end of the frame.</summary>
    public static void SceneObjectDestroy(SceneObject?[]? array)
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
            if (array[i]) SceneObject.Destroy(array[i]);
    }

    /// <summary>Destroys the scene object of each live component at the end of the frame.</summary>
    public static void SceneObjectDestroy<M>(M?[]? array) where M : Component
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
            if (array[i]) SceneObject.Destroy(array[i]!.SceneObject);
    }

    public static void SceneObjectSetActive(SceneObject?[]? array, bool isActive)
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
            if (array[i]) array[i]!.SetActive(isActive);
    }

    /// <summary>Sets the active flag of each live component's scene object.</summary>
    public static void SceneObjectSetActive<M>(M?[]? array, bool isActive) where M : Component
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
            if (array[i]) array[i]!.SceneObject.SetActive(isActive);
    }

    public static void SceneObjectSetEnabled<M>(M?[]? array, bool enabled) where M : Component
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
            if (array[i]) array[i]!.Enabled = enabled;
    }

    static bool IsEmpty<M>(M value) => value is null || (value is EngineObject e && !e.IsAlive);
}
