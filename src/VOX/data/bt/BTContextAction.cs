namespace VOX;

/// <summary>Asks the context's callback for the status, handing it the node's text.</summary>
public class BTContextAction : BTAction
{
    protected string _actionParam = "";

    public override string GetDetail(bool is_name) => is_name ? "回调" : "参数:回调参数";

    public override bool Parse(BTParam param)
    {
        _actionParam = param.Read("回调参数", "");
        return true;
    }

    public override BTStatus update(BTContext param) =>
        param.func == null ? BTStatus.None : (BTStatus)param.func(_actionParam);
}
