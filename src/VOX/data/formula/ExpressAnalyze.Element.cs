using System.Globalization;

namespace VOX;

public sealed partial class ExpressAnalyze
{
    /// <summary>One element of a postfix formula: an operand, an operator or function, a bracket or a separator.</summary>
    public class Element
    {
        public override string ToString() => "未知";

        /// <summary>Binding strength: a stacked element of equal or higher level is popped first.</summary>
        public virtual int level => 0;

        public virtual Brace brace => Brace.Operator;

        /// <summary>The value of an operand for the run parameter.</summary>
        public virtual double GetValue(object? param) => 0;

        public virtual double Calc(object? param, double v1) => 0;

        public virtual double Calc(object? param, double v1, double v2) => 0;

        public virtual double Calc(object? param, double v1, double v2, double v3) => 0;

        /// <summary>How many values the element takes.</summary>
        public virtual int ParamNum() => 2;

        /// <summary>Lets the element replace itself (<paramref name="cur"/>) depending on the element before it.</summary>
        public virtual void Convert(Element? prev, ref Element cur) { }
    }

    /// <summary>Base of operands.</summary>
    public class ElementNumberBase : Element
    {
        public override Brace brace => Brace.Number;

        public override int level => 0;
    }

    /// <summary>Base of the one-argument functions.</summary>
    public class ElementOperatorFunOneBase : Element
    {
        public override int level => OP_LV_FUN;

        public override int ParamNum() => 1;
    }

    /// <summary>A number: a literal of the formula, or a pooled intermediate result of an evaluation.</summary>
    public sealed class ElementNumber : ElementNumberBase
    {
        static readonly List<ElementNumber> _freeList = new();

        internal double _value;

        public ElementNumber() { }

        public ElementNumber(double v) => _value = v;

        /// <summary>A pooled number holding <paramref name="v"/>: the one freed last, or a new one.</summary>
        public static ElementNumber Create(double v)
        {
            int last = _freeList.Count - 1;
            if (last < 0) return new ElementNumber(v);
            var e = _freeList[last];
            _freeList.RemoveAt(last);
            e._value = v;
            return e;
        }

        /// <summary>Gives a number back to the pool.</summary>
        public static void Free(ElementNumber v) => _freeList.Add(v);

        internal static int FreeCount => _freeList.Count;

        public override double GetValue(object? param) => _value;

        public override string ToString() => _value.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>"param": the run parameter as a number.</summary>
    public sealed class ElementParamNumber : ElementNumberBase
    {
        public static ElementParamNumber Create() => Singleton<ElementParamNumber>.Instance;

        public override double GetValue(object? param) => ParamValue(param);

        public override string ToString() => "param";

        /// <summary>A plain number or boolean as a double; none and objects give 0; a character has no reading.</summary>
        internal static double ParamValue(object? param) => param switch
        {
            null => 0,
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            bool b => b ? 1 : 0,
            uint u => u,
            ulong ul => ul,
            short s => s,
            ushort us => us,
            byte by => by,
            sbyte sb => sb,
            decimal m => (double)m,
            char => throw new InvalidCastException("a character has no numeric value"),
            Enum e => System.Convert.ToDouble(e, CultureInfo.InvariantCulture),
            _ => 0,
        };
    }

    /// <summary>"(": only bounds the popping of operators; never evaluated.</summary>
    public sealed class ElementBraceBegin : Element
    {
        public static ElementBraceBegin Create() => Singleton<ElementBraceBegin>.Instance;

        public override Brace brace => Brace.Begin;

        public override string ToString() => "[";
    }

    /// <summary>")": pops down to its "(".</summary>
    public sealed class ElementBraceEnd : Element
    {
        public static ElementBraceEnd Create() => Singleton<ElementBraceEnd>.Instance;

        public override Brace brace => Brace.End;

        public override string ToString() => "]";
    }

    /// <summary>"," and ";": pops down to the nearest bracket and is then dropped from the list.</summary>
    public sealed class ElementOperatorComma : Element
    {
        public static ElementOperatorComma Create() => Singleton<ElementOperatorComma>.Instance;

        public override Brace brace => Brace.Comma;

        public override int level => 1;

        public override int ParamNum() => 0;
    }
}
