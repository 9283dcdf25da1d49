/*
 * Compares the static fields of two assemblies with their ledger files, and gathers parse errors
 * and mismatches in one list so that a failure shows them all.
 */
using Ledger;
using Platform.Desktop;

namespace Game.Tests.ledger;

/// <summary>The game's statics against its ledger beside its start-up step, and the desktop device's against its own.</summary>
[Collection("Engine")]
public class GameLedgerTests
{
    [Theory]
    [InlineData("src/Game/game/app/StaticLedger.txt")]
    [InlineData("src/Platform.Desktop/StaticLedger.txt")]
    public void EveryStaticIsInItsLedgerWithARegisteredReset(string ledger)
    {
        // Has to come first: the check below asks IsRegistered about each reset, and start-up
        // registers them.
        GameStartup.EnsureRegistered();
        var assembly = ledger.Contains("Desktop", StringComparison.Ordinal) ? typeof(DesktopDevice).Assembly : typeof(GameStartup).Assembly;
        var problems = new List<string>();
        var entries = StaticLedgerCheck.Parse(File.ReadAllLines(StaticLedgerCheck.PathOf(ledger)), problems);
        problems.AddRange(StaticLedgerCheck.Check(StaticLedgerCheck.TypesOf(assembly), entries, StaticLedgerCheck.IsRegistered));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
