using System.Globalization;

/// <summary>
/// The node "间隔顺序": runs its children as a sequence each time the cursor has come another distance since the
/// last run (counting from an initial value), at most a number of times; or, in the remaining-length mode, once,
/// when at most that distance of the level is left, reserving it by pulling the end point back.
/// </summary>
public sealed class BlockLastPosSpace : BTSequence
{
    /// <summary>Counter of generated variable names; reset only by a new engine host, so names differ between levels and nodes.</summary>
    public static int _space_count;

    /// <summary>The tree variable that remembers where the node last ran.</summary>
    public string _变量名 = "";

    /// <summary>The distance between two runs.</summary>
    public double _差值 = 50;

    /// <summary>The variable's initial value.</summary>
    public double _初值;

    /// <summary>How many more runs are allowed.</summary>
    public int _数量 = int.MaxValue;

    /// <summary>The remaining-length mode.</summary>
    public bool _使用剩余;

    /// <summary>Set after a run in the remaining-length mode; the node fails from then on.</summary>
    public bool _isOver;

    public override string GetDetail(bool is_name) => is_name
        ? "间隔顺序"
        : "判断与上一次的间隔,参数:变量名[不填自动生成唯一值],差值[默认:50],初值[默认:0],数量[不填无限次],使用剩余[不填为0]";

    public override bool Parse(BTParam param)
    {
        string name = param.Read("变量名");
        _变量名 = string.IsNullOrWhiteSpace(name) ? NewName() : name.Trim();
        _差值 = StringTool.ToDouble(param.Read("差值", "50"), 0);
        _初值 = StringTool.ToDouble(param.Read("初值", "0"), 0);
        string count = param.Read("数量");
        _数量 = string.IsNullOrWhiteSpace(count) ? int.MaxValue : StringTool.ToInt(count, 0);
        _使用剩余 = StringTool.ToBool(param.Read("使用剩余"), false);
        return true;
    }

    static string NewName() => string.Format(CultureInfo.InvariantCulture, "SYS_{0}", ++_space_count);

    public override void onInit(BTContext param)
    {
        base.onInit(param);
        if (_变量名.Length == 0) _变量名 = NewName();
        if (_初值 != 0 && !param.value.hasValue(_变量名)) param.value.SetValue(_变量名, _初值);
    }

    /// <summary>Whether the node may run now.</summary>
    public bool IsOK(BTContext param)
    {
        var task = Task.I;
        if (task == null || _数量 <= 0) return false;
        if (_使用剩余) return task.创建模型剩余长度 <= _差值;
        return task.创建模型长度 - param.value.GetValue(_变量名, 0) >= _差值;
    }

    public override BTStatus update(BTContext param)
    {
        if (_isOver || !IsOK(param)) return BTStatus.Failed;
        var status = base.update(param);
        if (status != BTStatus.Success) return status;
        UpdateVar(param);
        return BTStatus.Success;
    }

    /// <summary>After a run: one run fewer, and the variable moves on (or, in the remaining-length mode, the end point comes back).</summary>
    public void UpdateVar(BTContext param)
    {
        double v = param.value.GetValue(_变量名, 0);
        _数量--;
        if (!_使用剩余)
        {
            param.value.SetValue(_变量名, v + _差值);
            return;
        }
        Task.I?.减少结束点((float)_差值);
        _isOver = true;
        param.value.SetValue(_变量名, v - _差值);
    }
}
