using System.Globalization;

namespace Hanlexa;

// Reading paths out of the last search.
public static partial class NShortPath
{
    static readonly List<PathNode> stack = new();

    /// <summary>The paths (node numbers, start first) whose weight at the end node has rank <paramref name="index"/>, at most <see cref="Predefine.MAX_TIED_PATHS"/>.</summary>
    public static List<int[]> GetPaths(int index) => GetPaths(index, Predefine.MAX_TIED_PATHS);

    /// <summary>At most <paramref name="limit"/> paths of rank <paramref name="index"/>, in the queues' order (ties newest first).</summary>
    public static List<int[]> GetPaths(int index, int limit)
    {
        var result = new List<int[]>();
        int end = m_nNode - 1;
        if (end < 1 || index < 0 || index >= m_nValueKind || limit <= 0) return result;
        var element = m_pParent[end][index].GetFirst();
        if (element == null) return result;
        stack.Clear();
        stack.Add(new PathNode(end, index));
        while (true)
        {
            // down to node 0 along the current element of every queue
            while (element!.nParent != 0)
            {
                stack.Add(new PathNode(element.nParent, element.nIndex));
                element = m_pParent[element.nParent][element.nIndex].GetFirst();
                if (element == null) return result;
            }
            var path = new int[stack.Count + 1];
            for (int i = 0; i < stack.Count; i++) path[i + 1] = stack[stack.Count - 1 - i].nParent;
            result.Add(path);
            if (result.Count >= limit) return result;
            // back up to the nearest queue with a further parent
            element = null;
            while (stack.Count > 0)
            {
                var top = stack[^1];
                var queue = m_pParent[top.nParent][top.nIndex];
                if (queue.CanGetNext)
                {
                    element = queue.GetNext();
                    break;
                }
                stack.RemoveAt(stack.Count - 1);
            }
            if (element == null) return result;
        }
    }

    /// <summary>Up to <paramref name="n"/> paths, best ranks first; no rank is read once 10 paths are in.</summary>
    public static List<int[]> GetNPaths(int n)
    {
        var result = new List<int[]>();
        for (int rank = 0; rank < m_nValueKind; rank++)
        {
            if (result.Count >= Predefine.MAX_SEGMENT_NUM || result.Count >= n) break;
            result.AddRange(GetPaths(rank, n - result.Count));
        }
        return result;
    }

    /// <summary>One path of rank 0, following the first parent at every node; empty when the end is not reached.</summary>
    public static int[] GetBestPath()
    {
        int end = m_nNode - 1;
        if (end < 1) return [];
        var nodes = new List<int> { end };
        var element = m_pParent[end][0].GetFirst();
        while (element != null)
        {
            nodes.Add(element.nParent);
            if (element.nParent == 0) break;
            element = m_pParent[element.nParent][element.nIndex].GetFirst();
        }
        if (element == null) return [];
        nodes.Reverse();
        return nodes.ToArray();
    }

    /// <summary>Writes the search tables by rank to the standard output.</summary>
    public static void printResultByIndex()
    {
        for (int rank = 0; rank < m_nValueKind; rank++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "\n\r============ Index = {0} ============", rank));
            for (int node = 1; node < m_nNode; node++) PrintQueue(node, rank, "Node Num: {0}", node);
        }
    }

    /// <summary>Writes the search tables by node to the standard output.</summary>
    public static void printResultByNode()
    {
        for (int node = 1; node < m_nNode; node++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "\n\r============ 第 {0} 个结点 ============", node));
            for (int rank = 0; rank < m_nValueKind; rank++) PrintQueue(node, rank, "N: {0}", rank);
        }
    }

    static void PrintQueue(int node, int rank, string caption, int value)
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, caption, value));
        for (var e = m_pParent[node][rank].pHead; e != null; e = e.next)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "({0}, {1})  eWeight = {2}", e.nParent, e.nIndex, m_pWeight[node][rank]));
        Console.WriteLine("---------------------");
    }
}
