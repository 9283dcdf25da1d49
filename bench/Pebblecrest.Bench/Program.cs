/*
 * Routes the command line: the first argument is compared with each harness name in turn, and a
 * match runs that harness and returns. Anything unmatched, including no arguments, goes to
 * BenchmarkDotNet with the full argument list. Numbers are parsed with the invariant culture, so
 * malformed ones throw.
 */
using BenchmarkDotNet.Running;
using Pebblecrest.Bench.net;

namespace Pebblecrest.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher, or a harness: `--lexaro-agreement`, `--lexaro-passes`, `net-attacks`, `net-framed-ratio`, `astar-ratio`, `physics-ratio`.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--lexaro-agreement")
        {
            lexaro.LexaroAgreement.Run();
            return;
        }
        // The pass count is required here: without it the test fails and the name falls through to
        // the benchmark switcher.
        if (args.Length > 1 && args[0] == "--lexaro-passes")
        {
            lexaro.LexaroAgreement.Passes(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length > 0 && args[0] == "net-attacks")
        {
            NetAttackHarness.Run(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "net-framed-ratio")
        {
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            // Omitted arguments become 200 and null, so `net-framed-ratio 50` passes 50 and null.
            FramedRatioHarness.Run(args.Length > 1 ? int.Parse(args[1], invariant) : 200, args.Length > 2 ? int.Parse(args[2], invariant) : null);
            return;
        }
        if (args.Length > 0 && args[0] == "physics-ratio")
        {
            physics.PhysicsRatioHarness.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);
            return;
        }
        if (args.Length > 0 && args[0] == "astar-ratio")
        {
            spatial.AStarRatioHarness.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
