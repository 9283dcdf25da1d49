using Platform.Assets;

namespace VOX;

/// <summary>
/// A parsed command script: lines of commands grouped into named functions, walked by <see cref="Iterator"/>.
/// Script files are cached by their lower-cased, trimmed name for the whole run.
/// </summary>
public partial class TokenScript
{
    /// <summary>The keyword that opens a function when a line starts with it.</summary>
    const string FunctionHeader = "脚本函数";
    const string CommentMark = "//";

    static readonly Dictionary<string, TokenScript> _txtScripts = new();

    readonly string _scriptName;
    readonly Dictionary<string, Script> _tokens = new();
    int _lineCount;

    /// <summary>One function: its name (empty for the lines before the first header) and its lines in order.</summary>
    public sealed class Script
    {
        readonly string _name;
        readonly List<Line> _tokens = new();
        readonly TokenScript _owner;

        public Script(string name, TokenScript owner)
        {
            _name = name ?? string.Empty;
            _owner = owner;
        }

        public string name => _name;

        public List<Line> tokens => _tokens;

        public TokenScript owner => _owner;

        public override int GetHashCode() => _name.GetHashCode();
    }

    /// <summary>One parsed line: its command, its line number from 1, and whether the command is script-only.</summary>
    public readonly struct Line
    {
        public readonly bool isScript;
        public readonly int line;
        public readonly TokenBase token;

        public Line(int line, TokenBase token)
        {
            this.line = line;
            this.token = token;
            isScript = token is TokenScriptBase;
        }
    }

    public TokenScript(string scriptName) => _scriptName = scriptName ?? string.Empty;

    /// <summary>The name the script was loaded under.</summary>
    public string scriptName => _scriptName;

    /// <summary>The number of filed functions.</summary>
    public int count => _tokens.Count;

    /// <summary>The number of lines parsed into this script's functions, reachable or not.</summary>
    internal int lineCount => _lineCount;

    /// <summary>
    /// The script file at the resource path <paramref name="scriptName"/> (lower-cased, trimmed), parsed on first use
    /// and cached; none when the file is missing or empty (not cached, so a later call tries again).
    /// </summary>
    public static TokenScript? LoadTxt(string scriptName)
    {
        string key = (scriptName ?? string.Empty).ToLowerInvariant().Trim();
        if (_txtScripts.TryGetValue(key, out var cached)) return cached;
        string? text = key.Length == 0 ? null : BuiltinResources.LoadText(key);
        if (text == null)
        {
            Util.LogError("文件[{0}]无数据!", key);
            return null;
        }
        if (text.Length == 0) return null;
        var script = ParseLine(StringTool.ParseLine(text), key);
        _txtScripts[key] = script;
        return script;
    }

    /// <summary>A new script named <paramref name="name"/> parsed from <paramref name="lines"/>; not cached.</summary>
    public static TokenScript ParseLine(string[] lines, string name)
    {
        var script = new TokenScript(name);
        script.Parse(lines);
        return script;
    }

    /// <summary>Parses the lines into functions; a bad line is logged and left out, and parsing goes on.</summary>
    public void Parse(string[] lines)
    {
        var current = new Script(string.Empty, this);
        _tokens[current.name] = current;
        if (lines == null) return;
        for (int i = 0; i < lines.Length; i++)
        {
            string written = lines[i] ?? string.Empty;
            int number = i + 1;
            int comment = written.IndexOf(CommentMark, StringComparison.Ordinal);
            if (comment == 0) continue;
            string text = (comment > 0 ? written.Substring(0, comment) : written).Trim();
            if (text.Length == 0) continue;
            try
            {
                if (written.StartsWith(FunctionHeader, StringComparison.Ordinal))
                {
                    var fields = text.Split(',');
                    current = new Script(fields.Length > 1 ? fields[1] : string.Empty, this);
                    if (!_tokens.TryAdd(current.name, current))
                        throw new ArgumentException(Util.FormatToText("函数名[{0}]重复", current.name));
                    continue;
                }
                var token = TokenGame.I.Parse(text, true);
                if (token == null)
                {
                    Util.LogError("读取文件[{0}]，行[{1}] 数据内容[{2}]解析失败!", _scriptName, number, written);
                    continue;
                }
                current.tokens.Add(new Line(number, token));
                _lineCount++;
            }
            catch (Exception e)
            {
                Util.LogError("读取文件[{0}]，行[{1}] 数据内容[{2}]发生异常:{3}", _scriptName, number, written, e.ToString());
            }
        }
    }

    /// <summary>The function of exactly that name, or none.</summary>
    public Script? Find(string name) => name != null && _tokens.TryGetValue(name, out var s) ? s : null;

    /// <summary>An iterator at the start of the unnamed function.</summary>
    public Iterator? Create() => Create(string.Empty);

    /// <summary>A new looping iterator at the start of function <paramref name="name"/>; none (with a warning) when there is no such function.</summary>
    public Iterator? Create(string name)
    {
        var script = Find(name);
        if (script == null)
        {
            Util.LogWarning("脚本[{0}]中无函数:[{1}]", _scriptName, name);
            return null;
        }
        return new Iterator(this, script);
    }
}
