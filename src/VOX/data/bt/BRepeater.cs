/*
 * Runs the child once per update and answers Running until its total successes or failures reach
 * their limit, so repeats spread over successive updates.
 */
namespace VOX;

/// <summary>Reruns its child until it has succeeded or failed often enough.</summary>
public class BRepeater : BTDecorator
{
    protected int _successLimit = int.MaxValue;
    protected int _failedLimit = 1;
    protected int _successCount;
    protected int _failedCount;

    public override string GetDetail(bool is_name) =>
        is_name ? "重复" : "重复执行下级子节点，参数[单值]:,成功次数[默认:无限],失败次数[默认:1]";

    public override bool Parse(BTParam param)
    {
        _successLimit = StringTool.ToInt(param.Read("成功次数", "2147483647"));
        _failedLimit = StringTool.ToInt(param.Read("失败次数", "1"));
        return true;
    }

    /// <summary>
    /// Clears only the counts; the limits read by Parse stay.
    /// </summary>
    public override void onInit(BTContext param)
    {
        _successCount = 0;
        _failedCount = 0;
    }

    public override BTStatus update(BTContext param)
    {
        if (_child == null) return BTStatus.None;
        switch (_child.run(param))
        {
            case BTStatus.Success:
                _successCount++;
                // Counted before the test, so a limit of 3 gives Running, Running, Success, and 0
                // acts like 1.
                return _successCount < _successLimit ? BTStatus.Running : BTStatus.Success;
            case BTStatus.Failed:
                // Successes in between do not reset this count; at the default limit of 1 the
                // first failure ends the repeating.
                _failedCount++;
                return _failedCount < _failedLimit ? BTStatus.Running : BTStatus.Failed;
            case BTStatus.Running:
                return BTStatus.Running;
            default:
                return BTStatus.None;
        }
    }
}
