/*
 * Checks the static Haptics calls by their counters and by what a recording back end receives,
 * including a back end that throws. The back end and the counters are static, so each test
 * installs its own, resets the counts first, and clears both in a finally block.
 */
namespace Platform.Tests.haptics;

using Platform.Core;
using Platform.Haptics;

[Collection("Engine")]
public class HapticsTests
{
    /// <summary>
    /// Keeps the kinds in the order played. With Fail set it throws before recording anything.
    /// </summary>
    sealed class Recording : IHapticsBackend
    {
        public readonly List<HapticKind> Played = new();
        public bool Fail;

        public void Play(HapticKind kind)
        {
            if (Fail) throw new InvalidOperationException("no motor");
            Played.Add(kind);
        }
    }

    [Fact]
    public void Kinds_and_type_numbers_are_counted_apart_and_reach_the_back_end()
    {
        var backend = new Recording();
        Haptics.Backend = backend;
        Haptics.ResetCounts();
        try
        {
            Haptics.Success();
            Haptics.Selection();
            Haptics.Selection();
            // Number 6 plays Heavy and counts under that kind, so the total is 1 + 2 + 1 = 4.
            Haptics.Play(6);
            Assert.Equal(1, Haptics.CountOf(HapticKind.Success));
            Assert.Equal(2, Haptics.CountOf(HapticKind.Selection));
            Assert.Equal(1, Haptics.CountOf(HapticKind.Heavy));
            Assert.Equal(4, Haptics.RequestCount);
            Assert.Equal(new[] { HapticKind.Success, HapticKind.Selection, HapticKind.Selection, HapticKind.Heavy }, backend.Played);
        }
        finally
        {
            Haptics.Backend = null;
            Haptics.ResetCounts();
        }
    }

    [Fact]
    public void An_unknown_type_number_and_a_failing_back_end_are_logged_never_thrown()
    {
        var logged = new List<string>();
        void Listen(LogKind kind, string text) => logged.Add(text);
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLogged += Listen;
        Haptics.Backend = new Recording { Fail = true };
        Haptics.ResetCounts();
        try
        {
            Haptics.Play(42);
            Haptics.Success();
            // The unknown number 42 is logged but not counted, while Success counts even though
            // the back end throws.
            Assert.Equal(1, Haptics.RequestCount);
            Assert.Contains(logged, t => t.Contains("kind 42"));
            Assert.Contains(logged, t => t.Contains("no motor"));
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
            Haptics.Backend = null;
            Haptics.ResetCounts();
        }
    }
}
