using BenchmarkDotNet.Running;

namespace Pebblecrest.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--lexaro-agreement")
        {
            lexaro.LexaroAgreement.Run();
            return;
        }
        if (args.Length > 1 && args[0] == "--lexaro-passes")
        {
            lexaro.LexaroAgreement.Passes(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
