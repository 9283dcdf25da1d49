using System.Diagnostics;
using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// The engine's framed echo and the Pipelines peer's, alternated in blocks of rounds in one process so that drift
/// of the machine falls on both alike; prints the median time per message of each and their ratio. Run with
/// `dotnet run -c Release -- net-framed-ratio [rounds] [connections]`.
/// </summary>
public static class FramedRatioHarness
{
    const int PerConnection = 1000;
    const int Body = 32;
    const int Block = 20;

    static void Measure(Func<int> echo, List<double> into, Stopwatch watch, int connections)
    {
        for (int r = 0; r < Block; r++)
        {
            watch.Restart();
            echo();
            if (r >= Block / 2) into.Add(watch.Elapsed.TotalMilliseconds * 1e6 / (PerConnection * connections));
        }
    }

    /// <summary>Measures at 1 and 64 connections.</summary>
    public static void Run(int rounds, int? only = null)
    {
        Util.logger = new LoggerNull();
        Util.loggerThread = new LoggerNull();
        foreach (int connections in new[] { 1, 64 })
        {
            if (only != null && only != connections) continue;
            using var engine = new EngineEchoRig(connections, Body);
            using var pipelines = new PipelinesEchoPeer(connections, Body);
            var e = new List<double>();
            var p = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                engine.Echo(PerConnection);
                pipelines.Echo(PerConnection);
            }
            // Blocks of rounds, each side's last half measured while hot; the blocks alternate.
            var watch = new Stopwatch();
            for (int block = 0; block < rounds / Block; block++)
            {
                Measure(() => engine.Echo(PerConnection), e, watch, connections);
                Measure(() => pipelines.Echo(PerConnection), p, watch, connections);
            }
            e.Sort();
            p.Sort();
            double em = e[e.Count / 2];
            double pm = p[p.Count / 2];
            Console.WriteLine($"{connections} connection(s): engine {em:F0} ns a message, Pipelines peer {pm:F0} ns; engine rate / peer rate = {pm / em:F2}");
        }
    }
}
