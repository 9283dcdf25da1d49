using System.Runtime.CompilerServices;
using static VOX.ExpressAnalyze;

namespace VOX;

/// <summary>
/// A parsed formula: a postfix list of elements, never changed after parsing, evaluated for a run parameter any
/// number of times. Evaluation never raises: a failure is logged and gives 0. Warm evaluation allocates nothing:
/// intermediate values live in a working frame taken from a per-thread pool, one frame per nesting level.
/// </summary>
public sealed class Express
{
    /// <summary>Recycler of element lists; evaluation keeps its stack in a frame instead and leaves it to other users.</summary>
    public static readonly ListFree<List<Element>> FREE_CALC_LIST = new();

    /// <summary>Recycler of number-element lists; evaluation makes no pooled numbers and leaves it to other users.</summary>
    public static readonly ListFree<List<ElementNumber>> FREE_NUMBER = new();

    // Frames free for reuse on this thread; an evaluation nested inside another takes the next one.
    [ThreadStatic] static Frame? _freeFrames;

    internal readonly List<Element> _destList;

    // The list compiled once: the elements, what to do with each, and the most entries the stack holds at once.
    readonly Element[] _code;
    readonly Step[] _steps;
    readonly int _depth;

    enum Step : byte
    {
        Literal,  // a number literal: its value goes on the stack
        Operand,  // any other operand: read with GetValue when something takes it
        Take1,
        Take2,
        Take3,
        Skip,     // an element that takes no value count the evaluation knows
    }

    /// <summary>Wraps a postfix list (the parser's output).</summary>
    public Express(List<Element> list)
    {
        _destList = list;
        _code = list.ToArray();
        _steps = new Step[_code.Length];
        int depth = 0, most = 1;
        for (int i = 0; i < _code.Length; i++)
        {
            var e = _code[i];
            if (e.brace == Brace.Number)
            {
                _steps[i] = e is ElementNumber ? Step.Literal : Step.Operand;
                most = Math.Max(most, ++depth);
                continue;
            }
            int taken = e.ParamNum();
            _steps[i] = taken switch
            {
                1 => Step.Take1,
                2 => Step.Take2,
                3 => Step.Take3,
                _ => Step.Skip,
            };
            if (_steps[i] != Step.Skip) depth -= taken - 1;
        }
        _depth = most;
    }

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
        var frame = _freeFrames ?? new Frame();
        _freeFrames = frame.next;
        try
        {
            frame.Fit(_depth);
            return Run(value, frame.values, frame.operands);
        }
        catch (Exception e)
        {
            Util.LogError("公式计算出错:{0}", e.ToString());
            return 0;
        }
        finally
        {
            frame.next = _freeFrames;
            _freeFrames = frame;
        }
    }

    /// <summary>
    /// Runs the list on a stack of values. An operand other than a literal waits on the stack unread
    /// (<paramref name="operands"/>) and is read when something takes it, so "param" is read at that moment.
    /// </summary>
    double Run(object? value, double[] values, Element?[] operands)
    {
        var code = _code;
        var steps = _steps;
        int top = 0;
        for (int i = 0; i < code.Length; i++)
        {
            var e = code[i];
            double result;
            switch (steps[i])
            {
                case Step.Literal:
                    values[top] = Unsafe.As<ElementNumber>(e)._value;
                    operands[top++] = null;
                    continue;
                case Step.Operand:
                    operands[top++] = e;
                    continue;
                case Step.Take1:
                    if (top < 1) throw Short(e, 1, top);
                    result = e.Calc(value, Read(values, operands, top - 1, value));
                    break;
                case Step.Take2:
                    if (top < 2) throw Short(e, 2, top);
                    top--;
                    result = e.Calc(value, Read(values, operands, top - 1, value), Read(values, operands, top, value));
                    break;
                case Step.Take3:
                    if (top < 3) throw Short(e, 3, top);
                    top -= 2;
                    result = e.Calc(value, Read(values, operands, top - 1, value), Read(values, operands, top, value),
                        Read(values, operands, top + 1, value));
                    break;
                default:
                    continue;
            }
            // The result takes the deepest slot of the values it consumed.
            values[top - 1] = result;
            operands[top - 1] = null;
        }
        if (top == 0) throw new InvalidOperationException("公式没有结果");
        return Read(values, operands, 0, value);
    }

    static double Read(double[] values, Element?[] operands, int slot, object? value)
    {
        var e = operands[slot];
        return e == null ? values[slot] : e.GetValue(value);
    }

    static InvalidOperationException Short(Element e, int needed, int count)
        => new("元素[" + e + "]需要" + needed + "个值,只有" + count + "个");

    /// <summary>The working stack of one evaluation: values, and the operands not read yet.</summary>
    sealed class Frame
    {
        internal double[] values = new double[16];
        internal Element?[] operands = new Element?[16];
        internal Frame? next;

        /// <summary>Grows the stack to <paramref name="depth"/> entries; a frame only grows.</summary>
        internal void Fit(int depth)
        {
            if (values.Length >= depth) return;
            values = new double[depth];
            operands = new Element?[depth];
        }
    }

    /// <summary>The postfix list as text, elements separated by blanks.</summary>
    public override string ToString()
    {
        var parts = new string[_destList.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = _destList[i].ToString();
        return string.Join(" ", parts);
    }
}
