/*
 * Compares the static fields of the framework assembly with the entries of its ledger text and
 * reports the problems together. EnsureRegistered has to run first, because the check asks whether
 * each reset is registered.
 */
using Ledger;

namespace VOX.Tests.ledger;

/// <summary>The framework's statics against its ledger beside its start-up step.</summary>
[Collection("Engine")]
public class FrameworkLedgerTests
{
    [Fact]
    public void EveryStaticOfTheFrameworkIsInItsLedgerWithARegisteredReset()
    {
        FrameworkStartup.EnsureRegistered();
        var problems = new List<string>();
        var entries = StaticLedgerCheck.Parse(File.ReadAllLines(StaticLedgerCheck.PathOf("src/VOX/StaticLedger.txt")), problems);
        problems.AddRange(StaticLedgerCheck.Check(StaticLedgerCheck.TypesOf(typeof(FrameworkStartup).Assembly), entries, StaticLedgerCheck.IsRegistered));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
