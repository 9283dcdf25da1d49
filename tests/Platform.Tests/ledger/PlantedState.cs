namespace Platform.Tests.ledger;

/// <summary>Statics of every kind the ledger rule sorts, for the checker's own tests; nothing reads them.</summary>
static class PlantedState
{
    /// <summary>Kinds the rule passes over: constants, readonly values, strings, gates, delegates.</summary>
    public const int Limit = 3;
    static readonly int fixedValue = 3;
    static readonly string fixedText = "x";
    static readonly object gate = new();
    static readonly Action nothing = () => { };

    /// <summary>Kinds the rule lists: a writable field, a readonly collection, an auto-property.</summary>
    public static int counter;
    public static readonly List<int> Items = new();
    public static string Name { get; set; } = "";

    /// <summary>A nested type's statics are listed under "Outer+Inner".</summary>
    public static class Inner
    {
        public static bool seen;
    }

    /// <summary>Touches the fields so the compiler keeps them quiet.</summary>
    public static string Use()
    {
        counter++;
        Inner.seen = true;
        return fixedValue + fixedText + gate + nothing + Limit;
    }
}
