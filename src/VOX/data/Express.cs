using static VOX.ExpressAnalyze;

namespace VOX;

/// <summary>
/// A parsed formula: a postfix list of elements, never changed after parsing, evaluated for a run parameter any
/// number of times. Evaluation never raises: a failure is logged and gives 0. Warm evaluation allocates nothing.
/// </summary>
public sealed class Express
{
    /// <summary>Recycler of working stacks.</summary>
    public static readonly ListFree<List<Element>> FREE_CALC_LIST = new();

    /// <summary>Recycler of the lists recording the pooled numbers of one evaluation.</summary>
    public static readonly ListFree<List<ElementNumber>> FREE_NUMBER = new();

    internal readonly List<Element> _destList;

    /// <summary>Wraps a postfix list (the parser's output).</summary>
    public Express(List<Element> list) => _destList = list;

    /// <summary>Always the empty text.</summary>
    public string debugStr => string.Empty;

    /// <summary>Parses with the shared parser.</summary>
    public static Express? Parse(string? str, bool errorException) => ExpressAnalyze.I().Parse(str, errorException);

    /// <summary>Parses <paramref name="text"/> with the shared parser and evaluates it; 0 when parsing gives none.</summary>
    public static double ParseCalc(string? text, object? param, bool errorException)
        => CalcExpress(Parse(text, errorException), param);

    /// <summary><paramref name="value"/> evaluated for <paramref name="param"/>, or 0 for no formula.</summary>
    public static double CalcExpress(Express? value, object? param) => value == null ? 0 : value.Calc(param);

    /// <summary>The formula's value for the run parameter <paramref name="value"/>; 0 (and a log line) when it fails.</summary>
    public double Calc(object? value)
    {
        var numbers = FREE_NUMBER.Create() ?? new List<ElementNumber>();
        var stack = FREE_CALC_LIST.Create() ?? new List<Element>();
        stack.Clear();
        try
        {
            return Run(value, stack, numbers);
        }
        catch (Exception e)
        {
            Util.LogError("公式计算出错:{0}", e.ToString());
            return 0;
        }
        finally
        {
            for (int i = 0; i < numbers.Count; i++) ElementNumber.Free(numbers[i]);
            numbers.Clear();
            stack.Clear();
            FREE_NUMBER.Free(numbers);
            FREE_CALC_LIST.Free(stack);
        }
    }

    double Run(object? value, List<Element> stack, List<ElementNumber> numbers)
    {
        var list = _destList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.brace == Brace.Number)
            {
                stack.Add(e);
                continue;
            }
            int count = stack.Count;
            int taken = e.ParamNum();
            double result;
            switch (taken)
            {
                case 1:
                    if (count < 1) throw Short(e, 1, count);
                    result = e.Calc(value, stack[count - 1].GetValue(value));
                    break;
                case 2:
                    if (count < 2) throw Short(e, 2, count);
                    result = e.Calc(value, stack[count - 2].GetValue(value), stack[count - 1].GetValue(value));
                    break;
                case 3:
                    if (count < 3) throw Short(e, 3, count);
                    result = e.Calc(value, stack[count - 3].GetValue(value), stack[count - 2].GetValue(value), stack[count - 1].GetValue(value));
                    break;
                default:
                    continue;
            }
            var n = ElementNumber.Create(result);
            numbers.Add(n);
            // The result takes the deepest slot of the values it consumed.
            stack[count - taken] = n;
            for (int k = 1; k < taken; k++) stack.RemoveAt(stack.Count - 1);
        }
        if (stack.Count == 0) throw new InvalidOperationException("公式没有结果");
        return stack[0].GetValue(value);
    }

    static InvalidOperationException Short(Element e, int needed, int count)
        => new("元素[" + e + "]需要" + needed + "个值,只有" + count + "个");

    /// <summary>The postfix list as text, elements separated by blanks.</summary>
    public override string ToString()
    {
        var parts = new string[_destList.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = _destList[i].ToString();
        return string.Join(" ", parts);
    }
}
