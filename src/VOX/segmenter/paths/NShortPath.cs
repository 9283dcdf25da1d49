namespace Hanlexa;

/// <summary>
/// The N-shortest-path search over a column-first matrix of weighted edges (row = from node, col = to node):
/// for every node the N smallest distinct totals from node 0, each with every parent that reaches it. The search
/// state is static, so one search runs at a time; queues and their elements are reused from search to search.
/// </summary>
public static partial class NShortPath
{
    static ColumnFirstDynamicArray<ChainContent>? matrix;
    static EdgeTable? searched;
    static readonly EdgeTable converted = new();

    /// <summary>The matrix being searched (made from the engine's edge table when the search was given one).</summary>
    public static ColumnFirstDynamicArray<ChainContent>? m_apCost
    {
        get => matrix ??= searched?.ToChain(null);
        set => matrix = value;
    }

    /// <summary>N: distinct weights kept per node.</summary>
    public static int m_nValueKind;

    /// <summary>Number of nodes: the matrix's largest column + 1.</summary>
    public static int m_nNode;

    /// <summary>Per node and rank, the (parent node, parent rank) pairs that reach the rank's weight.</summary>
    public static CQueue[][] m_pParent = [];

    /// <summary>Per node and rank, the total weight; <see cref="Predefine.INFINITE_VALUE"/> when there is none.</summary>
    public static double[][] m_pWeight = [];

    static readonly CQueue work = new();
    static QueueElement[] elements = new QueueElement[256];
    static int elementsUsed;

    /// <summary>Stores the matrix and N and makes empty parent queues and weights for every node.</summary>
    public static void InitNShortPath(ColumnFirstDynamicArray<ChainContent> apCost, int nValueKind)
    {
        converted.CopyFrom(apCost);
        Init(converted, nValueKind);
        matrix = apCost;
    }

    static void Init(EdgeTable edges, int nValueKind)
    {
        searched = edges;
        matrix = null;
        m_nValueKind = Math.Max(1, nValueKind);
        m_nNode = edges.MaxTo + 1;
        elementsUsed = 0;
        if (m_pParent.Length < m_nNode || (m_pParent.Length > 0 && m_pParent[0].Length != m_nValueKind))
        {
            int size = Math.Max(m_nNode, m_pParent.Length > 0 && m_pParent[0].Length == m_nValueKind ? m_pParent.Length * 2 : 0);
            m_pParent = new CQueue[size][];
            m_pWeight = new double[size][];
            for (int i = 0; i < size; i++)
            {
                m_pParent[i] = new CQueue[m_nValueKind];
                for (int k = 0; k < m_nValueKind; k++) m_pParent[i][k] = new CQueue();
                m_pWeight[i] = new double[m_nValueKind];
            }
        }
        for (int i = 0; i < m_nNode; i++)
        {
            for (int k = 0; k < m_nValueKind; k++)
            {
                m_pParent[i][k].Clear();
                m_pWeight[i][k] = Predefine.INFINITE_VALUE;
            }
        }
        work.Clear();
    }

    /// <summary>Runs the search: nodes in increasing order, each from the totals of its edges' source nodes.</summary>
    public static void Calculate(ColumnFirstDynamicArray<ChainContent> apCost, int nValueKind)
    {
        InitNShortPath(apCost, nValueKind);
        Search(converted);
    }

    /// <summary>Runs the search over the engine's edge table (edges in column-then-row order).</summary>
    internal static void Calculate(EdgeTable edges, int nValueKind)
    {
        Init(edges, nValueKind);
        Search(edges);
    }

    static void Search(EdgeTable edges)
    {
        int edge = 0;
        for (int c = 1; c < m_nNode; c++)
        {
            // the edges of column c follow each other in the table
            while (edge < edges.Count && edges.To[edge] < c) edge++;
            EnQueueCurNodeEdges(c, edges, ref edge);
            var weights = m_pWeight[c];
            for (int k = 0; k < m_nValueKind; k++) weights[k] = Predefine.INFINITE_VALUE;
            int rank = 0;
            var element = work.DeQueue();
            while (element != null && rank < m_nValueKind)
            {
                double total = element.eWeight;
                weights[rank] = total;
                var parents = m_pParent[c][rank];
                while (element != null && element.eWeight == total)
                {
                    parents.EnQueue(Element(element.nParent, element.nIndex, 0));
                    element = work.DeQueue();
                }
                rank++;
            }
            work.Clear();
        }
    }

    // Fills the work queue with every way into node c: an edge from node 0 once, else one per reached rank.
    static void EnQueueCurNodeEdges(int c, EdgeTable edges, ref int edge)
    {
        work.Clear();
        for (; edge < edges.Count && edges.To[edge] == c; edge++)
        {
            int r = edges.From[edge];
            double e = edges.Weight[edge];
            if (r == 0)
            {
                work.EnQueue(Element(0, 0, e));
                continue;
            }
            if (r >= m_nNode) continue;
            var weights = m_pWeight[r];
            for (int i = 0; i < m_nValueKind; i++)
            {
                if (weights[i] == Predefine.INFINITE_VALUE) break;
                work.EnQueue(Element(r, i, e + weights[i]));
            }
        }
    }

    static QueueElement Element(int parent, int index, double weight)
    {
        if (elementsUsed == elements.Length) Array.Resize(ref elements, elements.Length * 2);
        var element = elements[elementsUsed];
        if (element == null) element = elements[elementsUsed] = new QueueElement(parent, index, weight);
        else
        {
            element.nParent = parent;
            element.nIndex = index;
            element.eWeight = weight;
            element.next = null;
        }
        elementsUsed++;
        return element;
    }
}
