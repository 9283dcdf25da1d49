namespace VOX;

public sealed partial class ExpressAnalyze
{
    /// <summary>"+".</summary>
    public sealed class ElementAdd : Element
    {
        public static ElementAdd Create() => Singleton<ElementAdd>.Instance;

        public override int level => OP_LV_ADD;

        public override double Calc(object? param, double v1, double v2) => v1 + v2;

        public override string ToString() => "+";
    }

    /// <summary>"-" between two values; in unary position it turns into <see cref="ElementNegative"/>.</summary>
    public sealed class ElementSubtract : Element
    {
        public static ElementSubtract Create() => Singleton<ElementSubtract>.Instance;

        public override int level => OP_LV_ADD;

        public override double Calc(object? param, double v1, double v2) => v1 - v2;

        public override void Convert(Element? prev, ref Element cur)
        {
            if (prev == null || prev.brace is Brace.Begin or Brace.Operator or Brace.Comma)
                cur = ElementNegative.Create();
        }

        public override string ToString() => "-";
    }

    /// <summary>The unary minus.</summary>
    public sealed class ElementNegative : Element
    {
        public static ElementNegative Create() => Singleton<ElementNegative>.Instance;

        public override int level => OP_LV_NEG;

        public override int ParamNum() => 1;

        public override double Calc(object? param, double v1) => -v1;

        public override string ToString() => "(-)";
    }

    /// <summary>"*".</summary>
    public sealed class ElementMultiplication : Element
    {
        public static ElementMultiplication Create() => Singleton<ElementMultiplication>.Instance;

        public override int level => OP_LV_SUB;

        public override double Calc(object? param, double v1, double v2) => v1 * v2;

        public override string ToString() => "*";
    }

    /// <summary>"/": floating-point division; a zero divisor gives an infinity or NaN.</summary>
    public sealed class ElementDivision : Element
    {
        public static ElementDivision Create() => Singleton<ElementDivision>.Instance;

        public override int level => OP_LV_SUB;

        public override double Calc(object? param, double v1, double v2) => v1 / v2;

        public override string ToString() => "/";
    }

    /// <summary>"div_int": both values truncated to 32-bit integers, then the quotient truncated; a zero divisor gives 0.</summary>
    public sealed class ElementDivisionInt : Element
    {
        public static ElementDivisionInt Create() => Singleton<ElementDivisionInt>.Instance;

        public override int level => OP_LV_SUB;

        public override double Calc(object? param, double v1, double v2)
        {
            int a = ToInt32(v1);
            int b = ToInt32(v2);
            if (b == 0) return 0;
            if (b == -1) return a == int.MinValue ? int.MinValue : -a;
            return a / b;
        }

        public override string ToString() => "div_int";
    }

    /// <summary>"%": the floating-point remainder with the sign of the dividend.</summary>
    public sealed class ElementMod : Element
    {
        public static ElementMod Create() => Singleton<ElementMod>.Instance;

        public override int level => OP_LV_SUB;

        public override double Calc(object? param, double v1, double v2) => v1 % v2;

        public override string ToString() => "%";
    }

    /// <summary>"&gt;".</summary>
    public sealed class ElementGreater : Element
    {
        public static ElementGreater Create() => Singleton<ElementGreater>.Instance;

        public override int level => OP_LV_BOOL;

        public override double Calc(object? param, double v1, double v2) => v1 > v2 ? 1 : 0;

        public override string ToString() => ">";
    }

    /// <summary>"&lt;".</summary>
    public sealed class ElementLess : Element
    {
        public static ElementLess Create() => Singleton<ElementLess>.Instance;

        public override int level => OP_LV_BOOL;

        public override double Calc(object? param, double v1, double v2) => v1 < v2 ? 1 : 0;

        public override string ToString() => "<";
    }

    /// <summary>"^": groups from the left like every two-value operator.</summary>
    public sealed class ElementPow : Element
    {
        public static ElementPow Create() => Singleton<ElementPow>.Instance;

        public override int level => OP_LV_FUN;

        public override double Calc(object? param, double v1, double v2) => Math.Pow(v1, v2);

        public override string ToString() => "^";
    }

    /// <summary>Truncates toward zero to a 32-bit integer, saturating at its limits; NaN gives 0.</summary>
    internal static int ToInt32(double v) => StringTool.TruncInt(v);

    /// <summary>Truncates toward zero to an unsigned 32-bit integer; negatives and NaN give 0.</summary>
    internal static uint ToUInt32(double v) => StringTool.TruncUInt(v);
}
