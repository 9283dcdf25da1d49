using System.Numerics;

/// <summary>
/// The node "障碍": places obstacle pieces, one batch a tick, a batch count drawn from a range or a list, with gaps
/// before the first batch, after the last and after every piece; a piece goes at x = 0, or as a row of copies at
/// the x positions of a "pos" row, optionally gathered in a moving group.
/// </summary>
public sealed class BlockCreate : BTAction
{
    /// <summary>"所有" (every candidate), "循环" (the candidates in turn); anything else picks one at random.</summary>
    public string _createType = "";

    /// <summary>The candidate pieces: first the ids, then the tagged pieces.</summary>
    public List<TableBlock> _block = new();

    /// <summary>The batch-count range.</summary>
    public int _minCount, _maxCount;

    /// <summary>Explicit batch counts to draw from; none when not given.</summary>
    public List<int>? _count;

    /// <summary>Lateral position sets; none when not given.</summary>
    public List<TablePos>? _pos;

    /// <summary>Gap after the last batch (min, max).</summary>
    public Vector2 _后间距;

    /// <summary>Gap before the first batch (min, max).</summary>
    public Vector2 _前间距;

    /// <summary>Gap after every piece (min, max).</summary>
    public Vector2 _微间距;

    /// <summary>"循环" takes the position sets in turn; anything else picks one at random.</summary>
    public string _位置方式 = "";

    /// <summary>Next position set in turn.</summary>
    public int _posIndex;

    /// <summary>Next piece in turn for "循环".</summary>
    public int _createIndex;

    /// <summary>Batches made since the node started.</summary>
    public int _createCount;

    /// <summary>Batches to make this time.</summary>
    public int _createMax;

    /// <summary>Motion of the placed pieces; empty for none ("无" means none too).</summary>
    public string _运动方式 = "";

    /// <summary>The motion text that means no motion.</summary>
    public const string NoMotion = "无";

    public override string GetDetail(bool is_name) => is_name
        ? "障碍"
        : "创建障碍 参数:障碍[|分隔],标签[|分隔],创建方式[随机/所有 /循环,默认:随机],范围[最小~最大],取值[值1|值2|值3...],后间距[创建所有模型后的间距,最小~最大],前间距[创建所有模型前的间距,最小~最大],微间距[多模型间的间距,最小~最大],位置[值1|值2|值3...],位置方式[随机/循环,默认:随机],运动[无/依次前移/同时前移,默认:无]";

    public override bool Parse(BTParam param)
    {
        _pos = null;
        string pos = param.Read("位置");
        if (!string.IsNullOrWhiteSpace(pos))
        {
            _pos = new List<TablePos>();
            foreach (var key in pos.Split('|'))
            {
                if (string.IsNullOrWhiteSpace(key)) continue;
                var row = TablePos.Get(key);
                if (row != null) _pos.Add(row);
                else Util.LogWarning("位置表不存在:{0}", key);
            }
        }

        _block = new List<TableBlock>();
        string ids = param.Read("障碍");
        // Without the parameter the candidates come from the tags alone; a blank id inside a list is a data fault.
        if (ids.Length > 0)
        {
            foreach (var key in ids.Split('|'))
            {
                var row = TableBlock.Get(key);
                if (row != null) _block.Add(row);
                else Util.LogWarning("障碍表索引不存在:{0}", key);
            }
        }
        foreach (var tag in param.Read("标签").Split('|'))
        {
            if (string.IsNullOrWhiteSpace(tag)) continue;
            var list = TableBlock.GetMark(tag);
            if (list != null) _block.AddRange(list);
            else Util.LogWarning("障碍表标签不存在:{0}", tag);
        }

        string motion = param.Read("运动").Trim();
        _运动方式 = motion == NoMotion ? "" : motion;
        _createType = param.Read("创建方式");
        _位置方式 = param.Read("位置方式");
        var range = Range(param.Read("范围"));
        _minCount = (int)range.X;
        _maxCount = (int)range.Y;
        _后间距 = Range(param.Read("后间距"));
        _前间距 = Range(param.Read("前间距"));
        _微间距 = Range(param.Read("微间距"));
        _count = null;
        string counts = param.Read("取值");
        if (counts.Length > 0)
        {
            _count = new List<int>();
            foreach (var c in counts.Split('|')) _count.Add(StringTool.ToInt(c, 0));
        }
        return true;
    }

    /// <summary>"min~max": each number 0 when absent or unreadable.</summary>
    static Vector2 Range(string text)
    {
        var parts = text.Split('~');
        return new Vector2(StringTool.ToFloat(parts, 0, 0), StringTool.ToFloat(parts, 1, 0));
    }

    public override void onInit(BTContext param)
    {
        base.onInit(param);
        _createCount = 0;
        _createMax = GetParamCount();
    }

    /// <summary>The batches to make: one of the explicit counts, else min or a draw from [min, max); below 2 gives 1.</summary>
    public int GetParamCount()
    {
        int n;
        if (_count is { Count: > 0 }) n = _count[Maths.Rand(0, _count.Count)];
        else n = _minCount < _maxCount ? Maths.Rand(_minCount, _maxCount) : _minCount;
        return n < 2 ? 1 : n;
    }

    /// <summary>One batch a tick; running until the last batch is made.</summary>
    public override BTStatus update(BTContext param)
    {
        if (_block.Count == 0 || Task.I == null) return BTStatus.Failed;
        if (_createCount == 0) AddSpace(_前间距);
        switch (_createType)
        {
            case "所有":
                for (int i = 0; i < _block.Count; i++)
                {
                    Create(_block[i]);
                    AddSpace(_微间距);
                }
                break;
            case "循环":
                if (_createIndex >= _block.Count) _createIndex = 0;
                Create(_block[_createIndex]);
                AddSpace(_微间距);
                _createIndex = (_createIndex + 1) % _block.Count;
                break;
            default:
                Create(_block[Maths.Rand(0, _block.Count)]);
                AddSpace(_微间距);
                break;
        }
        _createCount++;
        if (_createCount == _createMax) AddSpace(_后间距);
        return _createCount < _createMax ? BTStatus.Running : BTStatus.Success;
    }

    /// <summary>
    /// Moves the cursor on by a gap: nothing when both ends are about 0; min when max is 0 or less, else a draw from
    /// [min, max); never backwards.
    /// </summary>
    public static void AddSpace(Vector2 gap)
    {
        if (MathF.Abs(gap.X) < 1e-6f && MathF.Abs(gap.Y) < 1e-6f) return;
        float space = gap.Y <= 0 ? gap.X : Maths.Rand(gap.X, gap.Y);
        Task.I?.AddModelPos(Math.Max(0f, space));
    }

    /// <summary>Places one piece: at x = 0 with its gaps, or as a row of copies at a position set's x values.</summary>
    public void Create(TableBlock piece)
    {
        var task = Task.I;
        if (task == null) return;
        if (_pos == null || _pos.Count == 0)
        {
            task.CreateModel(piece, 0, true, null);
            return;
        }
        TablePos set;
        if (_位置方式 == "循环")
        {
            if (_posIndex >= _pos.Count) _posIndex = 0;
            set = _pos[_posIndex];
            _posIndex = (_posIndex + 1) % _pos.Count;
        }
        else set = _pos[Maths.Rand(0, _pos.Count)];
        Create(piece, set);
    }

    /// <summary>A row of copies, one at each x of the set; only the last takes the piece's gaps. A motion gathers them in a new group.</summary>
    public void Create(TableBlock piece, TablePos set)
    {
        var task = Task.I;
        if (task == null) return;
        TeamMove? group = null;
        if (!string.IsNullOrWhiteSpace(_运动方式))
        {
            group = new SceneObject("TeamMove").Add<TeamMove>();
            group.Init(_运动方式, task.创建模型点);
        }
        var xs = set.pos;
        for (int i = 0; i < xs.Length; i++) task.CreateModel(piece, xs[i], i == xs.Length - 1, group);
    }
}
