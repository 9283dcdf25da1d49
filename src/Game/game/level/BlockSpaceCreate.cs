/// <summary>The node "间隔": leaves a gap on the road, the smallest or a random one up to the largest.</summary>
public sealed class BlockSpaceCreate : BTAction
{
    /// <summary>The largest gap; only above the smallest is the gap drawn.</summary>
    public float _maxCount;

    /// <summary>The smallest gap.</summary>
    public float _minCount = 1f;

    public override string GetDetail(bool is_name) => is_name ? "间隔" : "增加间隔 参数:最小[默认:1],最大[默认:0]";

    public override bool Parse(BTParam param)
    {
        _maxCount = StringTool.ToFloat(param.Read("最大", "0"), 0f);
        _minCount = StringTool.ToFloat(param.Read("最小", "1"), 0f);
        return true;
    }

    /// <summary>Moves the cursor on by the gap (never back); always succeeds.</summary>
    public override BTStatus update(BTContext param)
    {
        float gap = _maxCount > _minCount ? Maths.Rand(_minCount, _maxCount) : _minCount;
        Task.I?.AddModelPos(gap);
        return BTStatus.Success;
    }
}
