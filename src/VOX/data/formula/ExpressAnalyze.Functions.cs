/*
 * Supplies the named functions a formula can call on values already computed. Express reads
 * ParamNum once, when it wraps the postfix list, and from it decides how many stack values to take
 * and which Calc overload to run; v1 is the deepest of those values. Truth is expressed in
 * numbers: tests return 1 or 0, and anything other than 0 counts as true. Types without fields are
 * shared through Singleton, so they must stay stateless; ElementRand holds a generator and is
 * built per use.
 */
namespace VOX;

public sealed partial class ExpressAnalyze
{
    /// <summary>Base of the named functions of two and three values.</summary>
    public abstract class ElementFun : Element
    {
        /// <summary>
        /// Equal to the level of the one-argument functions, so a stacked function of either kind
        /// is popped before an incoming one.
        /// </summary>
        public override int level => OP_LV_FUN;
    }

    public sealed class ElementMax : ElementFun
    {
        public static ElementMax Create() => Singleton<ElementMax>.Instance;

        /// <summary>
        /// NaN in either value gives NaN, as it does for min.
        /// </summary>
        public override double Calc(object? param, double v1, double v2) => Math.Max(v1, v2);

        public override string ToString() => "max";
    }

    public sealed class ElementMin : ElementFun
    {
        public static ElementMin Create() => Singleton<ElementMin>.Instance;

        public override double Calc(object? param, double v1, double v2) => Math.Min(v1, v2);

        public override string ToString() => "min";
    }

    public sealed class ElementIs : ElementFun
    {
        public static ElementIs Create() => Singleton<ElementIs>.Instance;

        /// <summary>
        /// Exact comparison without tolerance: 0.1 + 0.2 is not equal to 0.3 here, and NaN does not
        /// equal itself, unlike in comp.
        /// </summary>
        public override double Calc(object? param, double v1, double v2) => v1 == v2 ? 1 : 0;

        public override string ToString() => "is";
    }

    /// <summary>-1, 0 or 1; NaN is below every number and equal to NaN.</summary>
    public sealed class ElementComp : ElementFun
    {
        public static ElementComp Create() => Singleton<ElementComp>.Instance;

        /// <summary>
        /// CompareTo gives NaN a place in the order, so this cannot raise the error that Math.Sign
        /// raises for NaN. For example, 2 against 5 gives -1.
        /// </summary>
        public override double Calc(object? param, double v1, double v2) => Math.Sign(v1.CompareTo(v2));

        public override string ToString() => "comp";
    }

    public sealed class ElementAnd : ElementFun
    {
        public static ElementAnd Create() => Singleton<ElementAnd>.Instance;

        /// <summary>
        /// Both values are computed before this runs, so a 0 in v1 does not spare the evaluation of
        /// v2. NaN differs from 0 and so counts as true.
        /// </summary>
        public override double Calc(object? param, double v1, double v2) => v1 != 0 && v2 != 0 ? 1 : 0;

        public override string ToString() => "and";
    }

    public sealed class ElementOr : ElementFun
    {
        public static ElementOr Create() => Singleton<ElementOr>.Instance;

        public override double Calc(object? param, double v1, double v2) => v1 != 0 || v2 != 0 ? 1 : 0;

        public override string ToString() => "or";
    }

    /// <summary>"rand": a new draw in [v1, v2) at every evaluation, from the generator its parser held.</summary>
    public sealed class ElementRand : ElementFun
    {
        /// <summary>
        /// Kept per element, so formulas can draw from different generators; a shared instance
        /// could not do that.
        /// </summary>
        readonly Random _random;

        public ElementRand(Random random) => _random = random;

        public override double Calc(object? param, double v1, double v2) => _random.Rand(v1, v2);

        public override string ToString() => "rand";
    }

    public sealed class ElementAnd3 : ElementFun
    {
        public static ElementAnd3 Create() => Singleton<ElementAnd3>.Instance;

        /// <summary>
        /// Must match the overload below: with the inherited count of 2, Express would call the
        /// two-value Calc, which the base answers with 0.
        /// </summary>
        public override int ParamNum() => 3;

        public override double Calc(object? param, double v1, double v2, double v3) => v1 != 0 && v2 != 0 && v3 != 0 ? 1 : 0;

        public override string ToString() => "and3";
    }

    public sealed class ElementOr3 : ElementFun
    {
        public static ElementOr3 Create() => Singleton<ElementOr3>.Instance;

        public override int ParamNum() => 3;

        public override double Calc(object? param, double v1, double v2, double v3) => v1 != 0 || v2 != 0 || v3 != 0 ? 1 : 0;

        public override string ToString() => "or3";
    }

    /// <summary>True when v2 ≤ v1 ≤ v3.</summary>
    public sealed class ElementRange : ElementFun
    {
        public static ElementRange Create() => Singleton<ElementRange>.Instance;

        public override int ParamNum() => 3;

        /// <summary>
        /// The tested value comes first and both bounds are included: 5, 1, 5 gives 1. NaN in any
        /// place gives 0, because its comparisons are false.
        /// </summary>
        public override double Calc(object? param, double v1, double v2, double v3) => v2 <= v1 && v1 <= v3 ? 1 : 0;

        public override string ToString() => "range";
    }

    public sealed class ElementIf : ElementFun
    {
        public static ElementIf Create() => Singleton<ElementIf>.Instance;

        public override int ParamNum() => 3;

        /// <summary>
        /// Only selects: both branches have been computed by now, so a "rand" in the unused one
        /// still draws, and an error in it still fails the whole formula.
        /// </summary>
        public override double Calc(object? param, double v1, double v2, double v3) => v1 != 0 ? v2 : v3;

        public override string ToString() => "if";
    }

    /// <summary>v1 raised to v2, then lowered to v3: v3 wins when v2 &gt; v3.</summary>
    public sealed class ElementClamp : ElementFun
    {
        public static ElementClamp Create() => Singleton<ElementClamp>.Instance;

        public override int ParamNum() => 3;

        public override double Calc(object? param, double v1, double v2, double v3)
        {
            // The order of the two tests decides crossed bounds: 5 with bounds 10 and 3 is first
            // raised to 10, then lowered to 3. NaN in v1 passes both tests and is returned.
            if (v1 < v2) v1 = v2;
            if (v1 > v3) v1 = v3;
            return v1;
        }

        public override string ToString() => "clamp";
    }

    public sealed class ElementAbs : ElementOperatorFunOneBase
    {
        public static ElementAbs Create() => Singleton<ElementAbs>.Instance;

        public override double Calc(object? param, double v1) => Math.Abs(v1);

        public override string ToString() => "abs";
    }

    public sealed class ElementSin : ElementOperatorFunOneBase
    {
        public static ElementSin Create() => Singleton<ElementSin>.Instance;

        /// <summary>
        /// The angle is in radians.
        /// </summary>
        public override double Calc(object? param, double v1) => Math.Sin(v1);

        public override string ToString() => "sin";
    }

    public sealed class ElementLog : ElementOperatorFunOneBase
    {
        public static ElementLog Create() => Singleton<ElementLog>.Instance;

        /// <summary>
        /// Natural logarithm. 0 gives negative infinity and a negative value gives NaN; neither
        /// raises, so the result flows on into the rest of the formula.
        /// </summary>
        public override double Calc(object? param, double v1) => Math.Log(v1);

        public override string ToString() => "log";
    }

    /// <summary>-1, 0 or 1; NaN is an evaluation error.</summary>
    public sealed class ElementSign : ElementOperatorFunOneBase
    {
        public static ElementSign Create() => Singleton<ElementSign>.Instance;

        /// <summary>
        /// Math.Sign throws on NaN; Express.Calc catches that, logs it and returns 0 for the entire
        /// formula, not just for this call.
        /// </summary>
        public override double Calc(object? param, double v1) => Math.Sign(v1);

        public override string ToString() => "sign";
    }

    public sealed class ElementInt : ElementOperatorFunOneBase
    {
        public static ElementInt Create() => Singleton<ElementInt>.Instance;

        public override double Calc(object? param, double v1) => ToInt32(v1);

        public override string ToString() => "int";
    }

    public sealed class ElementCeil : ElementOperatorFunOneBase
    {
        public static ElementCeil Create() => Singleton<ElementCeil>.Instance;

        /// <summary>
        /// Rounds toward positive infinity, so -1.5 becomes -1.
        /// </summary>
        public override double Calc(object? param, double v1) => Math.Ceiling(v1);

        public override string ToString() => "ceil";
    }

    /// <summary>True when v1 is at least an integer drawn from 0 to 99 with the global generator.</summary>
    public sealed class ElementPercent : ElementOperatorFunOneBase
    {
        public static ElementPercent Create() => Singleton<ElementPercent>.Instance;

        /// <summary>
        /// Draws anew at each evaluation, so the same formula can give different answers. A v1 of
        /// 99 or more always passes and a negative one never does.
        /// </summary>
        public override double Calc(object? param, double v1) => v1 >= Maths.Rand(0, 100) ? 1 : 0;

        public override string ToString() => "percent";
    }

    /// <summary>Property number v1 of a live bind source given as run parameter; 0 otherwise.</summary>
    public sealed class ElementBind : ElementOperatorFunOneBase
    {
        public static ElementBind Create() => Singleton<ElementBind>.Instance;

        /// <summary>
        /// The number is converted only once the source is known to be alive; a null or plain
        /// number parameter fails the type test and gives 0.
        /// </summary>
        public override double Calc(object? param, double v1)
            => param is IBindSource source && source.IsBindAlive ? source.GetBindDouble(ToUInt32(v1)) : 0;

        public override string ToString() => "bind";
    }
}
