/*
 * Finishes in the tick that starts it: Parse keeps the text, and update logs it after the node's
 * path, nearest ancestor first.
 */
namespace VOX;

/// <summary>Logs its path and text, then succeeds.</summary>
public class BTLog : BTAction
{
    protected string _log = "";

    public override string GetDetail(bool is_name) => is_name ? "打印" : "参数:文字";

    public override bool Parse(BTParam param)
    {
        _log = param.Read("文字", "");
        return true;
    }

    public override BTStatus update(BTContext param)
    {
        Util.Log("{0}:{1}", logName(), _log);
        return BTStatus.Success;
    }
}
