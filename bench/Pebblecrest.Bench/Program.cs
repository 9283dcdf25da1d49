using BenchmarkDotNet.Running;
using Pebblecrest.Bench.net;

namespace Pebblecrest.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher, or with `net-attacks` or `net-framed-ratio` a network harness.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "net-attacks")
        {
            NetAttackHarness.Run(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "net-framed-ratio")
        {
            FramedRatioHarness.Run(args.Length > 1 ? int.Parse(args[1]) : 200, args.Length > 2 ? int.Parse(args[2]) : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
