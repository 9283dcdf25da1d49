using BenchmarkDotNet.Attributes;
using DynamicExpresso;
using VOX;

namespace Pebblecrest.Bench.data;

/// <summary>
/// Evaluating a formula parsed once, beside two general expression evaluators given the same expression in their
/// own syntax, each parsed once in setup. The run parameter is 4.
/// </summary>
[MemoryDiagnoser]
public class FormulaBench
{
    /// <summary>One expression in the three syntaxes: ours, the first evaluator's and C# for the second.</summary>
    public sealed record Case(string Name, string Ours, string NCalcText, string CSharp)
    {
        public override string ToString() => Name;
    }

    public static IEnumerable<Case> Cases =>
    [
        new("arith", "1+2*3-4/2+7%3", "1+2*3-4/2+7%3", "1+2*3-4/2.0+7%3"),
        new("param", "param*2+1", "x*2+1", "x*2+1"),
        new("branch", "if(param>3;min(param*2;10);max(1;2)^2)+1", "if(x > 3, Min(x*2, 10), Pow(Max(1, 2), 2))+1",
            "(x > 3 ? Math.Min(x*2, 10) : Math.Pow(Math.Max(1, 2), 2))+1"),
        new("nested", "min(max(param;0);5)*abs(param-10)+(param+1)*(param-1)", "Min(Max(x, 0), 5)*Abs(x-10)+(x+1)*(x-1)",
            "Math.Min(Math.Max(x, 0), 5)*Math.Abs(x-10)+(x+1)*(x-1)"),
    ];

    [ParamsSource(nameof(Cases))]
    public Case Formula = null!;

    Express ours = null!;
    object param = null!;
    NCalc.Expression ncalc = null!;
    Func<double, double> compiled = null!;

    [GlobalSetup]
    public void Setup()
    {
        param = 4.0;
        ours = ExpressAnalyze.I().Parse(Formula.Ours, true)!;
        ncalc = new NCalc.Expression(Formula.NCalcText);
        ncalc.Parameters["x"] = 4.0;
        compiled = new Interpreter().ParseAsDelegate<Func<double, double>>(Formula.CSharp, "x");
        double a = ours.Calc(param), b = System.Convert.ToDouble(ncalc.Evaluate()), c = compiled(4.0);
        if (Math.Abs(a - b) > 1e-9 || Math.Abs(a - c) > 1e-9)
            throw new InvalidOperationException(Formula.Name + ": results differ " + a + " " + b + " " + c);
    }

    [Benchmark(Baseline = true)]
    public double VoxExpress() => ours.Calc(param);

    [Benchmark]
    public object? NCalcEvaluate() => ncalc.Evaluate();

    [Benchmark]
    public double DynamicExpressoDelegate() => compiled(4.0);
}
