namespace VOX;

/// <summary>
/// A parsed drop list: a tree of elements evaluated many times into a list of names. The list handed back is this
/// drop list's own, cleared and refilled by its next evaluation: callers copy what they keep. Main thread only.
/// </summary>
public sealed class DropList
{
    static readonly DropList _null = new(new DropParse.Element());

    readonly DropParse.Element _root;
    readonly List<string> _outList = new();

    public DropList(DropParse.Element root) => _root = root ?? new DropParse.Element();

    /// <summary>The empty drop list: it always gives an empty list that nobody can change.</summary>
    public static DropList Null => _null;

    public bool isNull => ReferenceEquals(this, _null);

    /// <summary>The tree's root element.</summary>
    public DropParse.Element root => _root;

    /// <summary>Parses with the shared parser.</summary>
    public static DropList Parse(string? str, DropParse.DefaultType defaultOperator, bool errorException)
        => DropParse.I().Parse(str, defaultOperator, errorException);

    /// <summary>Parses (operator "one", errors raised) and evaluates.</summary>
    public static IReadOnlyList<string> Calc(string? str) => Parse(str, DropParse.DefaultType.One, true).Calc();

    /// <summary>
    /// Parses and evaluates. The draws of the elements come from the shared parser's generator; <paramref name="random"/>
    /// takes part only in <see cref="CalcOne(string?, Random, DropParse.DefaultType, bool)"/>.
    /// </summary>
    public static IReadOnlyList<string> Calc(string? str, Random random, DropParse.DefaultType defaultOperator, bool errorException)
        => Parse(str, defaultOperator, errorException).Calc();

    /// <summary>Parses (operator "one", errors raised) and picks one result with the global generator.</summary>
    public static string CalcOne(string? str) => Parse(str, DropParse.DefaultType.One, true).CalcOne();

    /// <summary>Parses and picks one result with <paramref name="random"/>.</summary>
    public static string CalcOne(string? str, Random random, DropParse.DefaultType defaultOperator, bool errorException)
        => Parse(str, defaultOperator, errorException).CalcOne(random);

    /// <summary>Clears the list, evaluates the tree into it and returns it.</summary>
    public IReadOnlyList<string> Calc()
    {
        if (isNull) return Array.Empty<string>();
        _outList.Clear();
        _root.Calc(_outList);
        return _outList;
    }

    /// <summary><see cref="CalcOne(Random)"/> with the global generator.</summary>
    public string CalcOne() => CalcOne(Maths.random);

    /// <summary>Evaluates; no result gives "", one gives it, several give one drawn uniformly with <paramref name="random"/>.</summary>
    public string CalcOne(Random random)
    {
        var lst = Calc();
        int count = lst.Count;
        if (count == 0) return string.Empty;
        if (count == 1) return lst[0];
        return lst[(random ?? Maths.random).Rand(0, count)];
    }

    /// <summary>Every name of the tree in order, once per occurrence, whatever its chance.</summary>
    public IReadOnlyList<string> GetAllList()
    {
        if (isNull) return Array.Empty<string>();
        _outList.Clear();
        _root.List(_outList);
        return _outList;
    }

    /// <summary>Restarts the turn of the root element only.</summary>
    public void Reset(object? param) => _root.Reset(param);

    /// <summary>The shared parser's help text.</summary>
    public static string GetDetail() => DropParse.I().GetDetail();
}
