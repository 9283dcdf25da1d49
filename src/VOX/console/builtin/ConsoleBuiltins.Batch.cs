using System.Collections;
using System.Globalization;
using Platform.Assets;
using Platform.Scene;

namespace VOX;

// Batch files of console commands, run one line per wait by a stepwise routine on the console.
public sealed partial class ConsoleBuiltins
{
    /// <summary>How deep batch files may start batch files; a file that runs itself stops here.</summary>
    public const int BatchNestingLimit = 8;

    // The nesting depth of the batch line being run now; 0 outside any batch.
    int _batchDepth;

    void ExecFile(string[] param)
    {
        string path = StringTool.ToString(param, 0);
        int depth = _batchDepth + 1;
        if (depth > BatchNestingLimit)
        {
            Line("exec_file: batch files nested deeper than " + BatchNestingLimit + ", not run: " + path);
            return;
        }
        string? text = path.Length == 0 ? null : BuiltinResources.LoadText(path);
        if (text == null)
        {
            Line(string.Format(CultureInfo.InvariantCulture, "文件{0}不存在!", path));
            return;
        }
        Line("加载批处理GM命令文件:" + path);
        float interval = StringTool.ToFloat(param, 1, 0);
        string[]? args = null;
        if (StringTool.ToString(param, 2).Length > 0)
        {
            args = new string[5];
            for (int i = 0; i < args.Length; i++) args[i] = StringTool.ToString(param, (uint)(i + 2));
        }
        _console.BeginRoutine(RunBatch(text, interval, args, depth));
    }

    IEnumerator RunBatch(string text, float interval, string[]? args, int depth)
    {
        int count = 0;
        foreach (var raw in StringTool.ParseLine(text))
        {
            if (raw.Length == 0) continue;
            // A malformed format text throws here and ends this batch; the console reports it.
            string line = args == null ? raw : string.Format(CultureInfo.InvariantCulture, raw, args[0], args[1], args[2], args[3], args[4]);
            int outer = _batchDepth;
            _batchDepth = depth;
            try
            {
                _console.ExecCmd(line);
            }
            finally
            {
                _batchDepth = outer;
            }
            count++;
            yield return interval > 0 ? new WaitSeconds(interval) : null;
        }
        Line("加载批处理GM文件完毕,指令共" + count + "条");
    }
}
