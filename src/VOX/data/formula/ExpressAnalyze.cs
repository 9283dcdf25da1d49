namespace VOX;

/// <summary>
/// The formula parser: infix text over doubles to a postfix <see cref="Express"/>. One shared instance
/// (<see cref="I"/>); further instances may be made, each with its own handlers and generator. Main thread only.
/// </summary>
public sealed partial class ExpressAnalyze
{
    public const int OP_LV_BOOL = 100;
    public const int OP_LV_ADD = 110;
    public const int OP_LV_SUB = 120;
    public const int OP_LV_FUN = 1000;
    public const int OP_LV_NEG = 9999;

    /// <summary>The kind of an element, as the parser sorts it.</summary>
    public enum Brace
    {
        Number = 0,
        Begin = 1,
        End = 2,
        Operator = 3,
        Comma = 4,
    }

    /// <summary>Claims a token the language does not know: an element, or none to pass.</summary>
    public delegate Element? ParseEventHandler(string text);

    Random _random = Maths.random;
    readonly List<ParseEventHandler> _parseEventHandler = new();

    /// <summary>The shared parser, created on first use.</summary>
    public static ExpressAnalyze I() => Singleton<ExpressAnalyze>.Instance;

    /// <summary>The generator of the "rand" elements made from now on; those already made keep theirs.</summary>
    public Random random
    {
        get => _random;
        set => _random = value ?? Maths.random;
    }

    /// <summary>Adds a handler after those bound before.</summary>
    public void Bind(ParseEventHandler parse) => _parseEventHandler.Add(parse);

    public void UnBind(ParseEventHandler parse) => _parseEventHandler.Remove(parse);

    public void BindClear() => _parseEventHandler.Clear();

    /// <summary>Whether <paramref name="parse"/> is among the bound handlers.</summary>
    internal bool IsBound(ParseEventHandler parse) => _parseEventHandler.Contains(parse);

    /// <summary>The number of bound handlers.</summary>
    internal int handlerCount => _parseEventHandler.Count;

    /// <summary>The first element a bound handler gives for the token, asked in binding order; none when none claims it.</summary>
    public Element? ParseOperatorHandler(string str)
    {
        for (int i = 0; i < _parseEventHandler.Count; i++)
        {
            var e = _parseEventHandler[i](str);
            if (e != null) return e;
        }
        return null;
    }

    /// <summary>None for empty text; otherwise the parsed formula, a bad one raising an argument error.</summary>
    public Express? Read(string? text) => string.IsNullOrEmpty(text) ? null : Parse(text, true);

    /// <summary>
    /// Formula text to a postfix formula. Empty text gives none silently; a bad formula raises an argument error
    /// when <paramref name="errorException"/> is set, else is logged and gives none.
    /// </summary>
    public Express? Parse(string? str, bool errorException)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var output = new List<Element>();
        var stack = new List<Element>();
        Element? prev = null;
        int pos = 0;
        while (NextToken(str, ref pos, out int start, out int length))
        {
            string token = str.Substring(start, length);
            var cur = ReadElement(token);
            if (cur == null) return Fail(errorException, "解析公式[{0}]元素[{1}]错误", str, token);
            switch (cur.brace)
            {
                case Brace.Number:
                    output.Add(cur);
                    break;
                case Brace.Begin:
                    stack.Add(cur);
                    break;
                case Brace.End:
                    while (true)
                    {
                        int top = stack.Count - 1;
                        if (top < 0) return Fail(errorException, "解析公式[{0}]左括号不匹配", str, token);
                        var e = stack[top];
                        stack.RemoveAt(top);
                        if (e.brace == Brace.Begin) break;
                        output.Add(e);
                    }
                    break;
                default:
                    cur.Convert(prev, ref cur);
                    int level = cur.level;
                    // Where an operand is due (a unary minus, a function) there is nothing on the left to finish:
                    // popping there would take "-" of "--1" or "-abs(1)" out before its operand.
                    bool operandDue = cur.brace == Brace.Operator && (prev == null || prev.brace is Brace.Begin or Brace.Operator or Brace.Comma);
                    while (!operandDue && stack.Count > 0 && stack[^1].level >= level)
                    {
                        output.Add(stack[^1]);
                        stack.RemoveAt(stack.Count - 1);
                    }
                    stack.Add(cur);
                    break;
            }
            prev = cur;
        }
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            // An unclosed bracket fails here: left in the list it could balance the count and run as a no-op.
            if (stack[i].brace == Brace.Begin) return Fail(errorException, "解析公式[{0}]不正确", str, "");
            output.Add(stack[i]);
        }
        output.RemoveAll(static e => e.brace == Brace.Comma);
        if (!ArityHolds(output)) return Fail(errorException, "解析公式[{0}]不正确", str, "");
        return new Express(output);
    }

    /// <summary>The fixed keywords first, then the bound handlers, then a number; none when nothing claims the token.</summary>
    Element? ReadElement(string token)
    {
        switch (token)
        {
            case "+": return ElementAdd.Create();
            case "-": return ElementSubtract.Create();
            case "*": return ElementMultiplication.Create();
            case "/": return ElementDivision.Create();
            case "div_int": return ElementDivisionInt.Create();
            case "%": return ElementMod.Create();
            case ">": return ElementGreater.Create();
            case "<": return ElementLess.Create();
            case "^": return ElementPow.Create();
            case "max": return ElementMax.Create();
            case "min": return ElementMin.Create();
            case "is": return ElementIs.Create();
            case "and": return ElementAnd.Create();
            case "or": return ElementOr.Create();
            case "comp": return ElementComp.Create();
            case "rand": return new ElementRand(_random);
            case "and3": return ElementAnd3.Create();
            case "or3": return ElementOr3.Create();
            case "range": return ElementRange.Create();
            case "if": return ElementIf.Create();
            case "clamp": return ElementClamp.Create();
            case "abs": return ElementAbs.Create();
            case "sin": return ElementSin.Create();
            case "log": return ElementLog.Create();
            case "sign": return ElementSign.Create();
            case "int": return ElementInt.Create();
            case "ceil": return ElementCeil.Create();
            case "percent": return ElementPercent.Create();
            case "bind": return ElementBind.Create();
            case "(": return ElementBraceBegin.Create();
            case ")": return ElementBraceEnd.Create();
            case ",":
            case ";": return ElementOperatorComma.Create();
            case "param": return ElementParamNumber.Create();
        }
        var claimed = ParseOperatorHandler(token);
        if (claimed != null) return claimed;
        return StringTool.IsNumber(token, out double d) ? new ElementNumber(d) : null;
    }

    /// <summary>
    /// Operands add one, two- and three-value elements take one and two; every element must find the values it
    /// takes (a list that runs short would fail at every evaluation) and the list must end at one value.
    /// </summary>
    static bool ArityHolds(List<Element> output)
    {
        int depth = 0;
        for (int i = 0; i < output.Count; i++)
        {
            var e = output[i];
            if (e.brace == Brace.Number)
            {
                depth++;
                continue;
            }
            int takes = e.ParamNum();
            if (takes is < 0 or > 3 || depth < takes) return false;
            if (takes > 0) depth -= takes - 1;
        }
        return depth == 1;
    }

    static Express? Fail(bool errorException, string format, string text, string token)
    {
        string message = string.Format(format, text, token);
        if (errorException) throw new ArgumentException(message);
        Util.LogError(message);
        return null;
    }

    /// <summary>
    /// The next token at or after <paramref name="pos"/>: a run of digits and dots; else a run of CJK ideographs,
    /// ASCII letters, digits and "_"; else one operator character. Every other character separates.
    /// </summary>
    internal static bool NextToken(string s, ref int pos, out int start, out int length)
    {
        while (pos < s.Length)
        {
            char c = s[pos];
            start = pos;
            if (IsNumberChar(c))
            {
                while (pos < s.Length && IsNumberChar(s[pos])) pos++;
                length = pos - start;
                return true;
            }
            if (IsNameChar(c))
            {
                while (pos < s.Length && IsNameChar(s[pos])) pos++;
                length = pos - start;
                return true;
            }
            pos++;
            if (IsOperatorChar(c))
            {
                length = 1;
                return true;
            }
        }
        start = pos;
        length = 0;
        return false;
    }

    static bool IsNumberChar(char c) => (c >= '0' && c <= '9') || c == '.';

    internal static bool IsNameChar(char c)
        => (c >= 'A' && c <= 'Z') || (c >= 'a' && c <= 'z') || (c >= '0' && c <= '9') || c == '_'
           || (c >= '\u4e00' && c <= '\u9fa5');

    static bool IsOperatorChar(char c) => c is '+' or '-' or '*' or '%' or '^' or '(' or ')' or '>' or '<' or '/' or ',' or ';';

    /// <summary>The one-line help of the language for the developer console.</summary>
    public static string GetDetail() =>
        "操作符:+加 -减 *乘 /除 ()括号 %取余 ^乘方 is(v1;v2)相等 sin(v)正弦 abs(v)绝对值 min(x;y)取小 max(x;y)取大 "
        + "if(v;x;y)v非0取x否则取y log(v)自然对数 sign(v)符号 int(v)取整 ceil(v)向上取整 and(x;y)与 or(x;y)或 "
        + "and3(x;y;z)三者与 or3(x;y;z)三者或 percent(v)百分比概率 rand(min;max)随机数 clamp(v;min;max)限定在区间内 "
        + "comp(v1, v2)比较大小 param调用参数";
}
