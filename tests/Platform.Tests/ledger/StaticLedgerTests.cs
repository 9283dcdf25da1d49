using Ledger;
using Platform.Core;
using Platform.Runtime;

namespace Platform.Tests.ledger;

/// <summary>The engine's statics against its ledger, and the checker's rule on planted types.</summary>
[Collection("Engine")]
public class StaticLedgerTests
{
    [Fact]
    public void EveryStaticOfTheEngineIsInItsLedgerWithARegisteredReset()
    {
        // Must come before Check, because IsRegistered looks each reset's name up in
        // EngineState.Names.
        EngineStartup.EnsureRegistered();
        var problems = new List<string>();
        var entries = StaticLedgerCheck.Parse(File.ReadAllLines(StaticLedgerCheck.PathOf("src/Platform/core/StaticLedger.txt")), problems);
        problems.AddRange(StaticLedgerCheck.Check(StaticLedgerCheck.TypesOf(typeof(EngineState).Assembly), entries, StaticLedgerCheck.IsRegistered));
        // Parse and Check problems share one list, so a single failure names them all.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void AnUnlistedStaticFails()
    {
        var problems = new List<string>();
        var entries = StaticLedgerCheck.Parse(["Platform.Tests.ledger.PlantedState.counter  kept: a probe"], problems);
        // Inner is passed separately because StaticsOf does not descend into nested types; the
        // engine test gets them from GetTypes. Name shows up without its backing field's
        // decoration.
        var found = StaticLedgerCheck.Check([typeof(PlantedState), typeof(PlantedState.Inner)], entries, (_, _) => true);
        Assert.Empty(problems);
        Assert.Equal(
            ["not in the ledger: Platform.Tests.ledger.PlantedState+Inner.seen (Boolean)",
             "not in the ledger: Platform.Tests.ledger.PlantedState.Items (readonly List`1)",
             "not in the ledger: Platform.Tests.ledger.PlantedState.Name (String)"],
            found.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnEntryOfAStaticThatIsGoneOrAnUnknownResetFails()
    {
        var problems = new List<string>();
        var entries = StaticLedgerCheck.Parse(
        [
            "# a comment",
            "Platform.Tests.ledger.PlantedState.counter  reset: planted counter",
            "Platform.Tests.ledger.PlantedState.Items  kept: a probe",
            "Platform.Tests.ledger.PlantedState.Name  kept: a probe",
            "Platform.Tests.ledger.PlantedState+Inner.seen  reset: nobody registered this",
            "Platform.Tests.ledger.PlantedState.removed  kept: was here once",
        ], problems);
        var found = StaticLedgerCheck.Check([typeof(PlantedState), typeof(PlantedState.Inner)], entries, (_, reset) => reset == "planted counter");
        Assert.Empty(problems);
        Assert.Equal(
            ["line 5: Platform.Tests.ledger.PlantedState+Inner.seen names the reset 'nobody registered this', which is not registered",
             "line 6: Platform.Tests.ledger.PlantedState.removed is no static any more"],
            found);
    }

    /// <summary>
    /// The cases are a missing verdict, a verdict without its reason and an unknown word; the name
    /// is cut at the first space, so all report 'A.b'.
    /// </summary>
    [Theory]
    [InlineData("A.b", "line 1: 'A.b' says neither 'reset: name' nor 'kept: why'")]
    [InlineData("A.b  kept:", "line 1: 'A.b' says neither 'reset: name' nor 'kept: why'")]
    [InlineData("A.b  forgotten: soon", "line 1: 'A.b' says neither 'reset: name' nor 'kept: why'")]
    public void AMalformedLineFails(string line, string problem)
    {
        var problems = new List<string>();
        StaticLedgerCheck.Parse([line], problems);
        Assert.Equal([problem], problems);
    }

    [Fact]
    public void AnEntryListedTwiceFails()
    {
        var problems = new List<string>();
        StaticLedgerCheck.Parse(["A.b  kept: one", "A.b  reset: two"], problems);
        // TryAdd keeps the first entry, so the problem carries the second one's line number.
        Assert.Equal(["line 2: 'A.b' is listed twice"], problems);
    }
}
