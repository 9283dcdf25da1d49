using System.Globalization;

namespace VOX;

/// <summary>Rewrites its child's success or failure: always success, always failure, or the opposite.</summary>
public class BReturn : BTDecorator
{
    /// <summary>How the child's result is rewritten.</summary>
    public enum Return
    {
        成功 = 1,
        失败 = 2,
        取反 = 3,
    }

    /// <summary>0 until parsed: an unparsed node answers <see cref="BTNode.BTStatus.None"/>.</summary>
    protected Return _return;

    public override string GetDetail(bool is_name) =>
        is_name ? "修改" : "修改一个节字点的返回值 参数[单值]:类型[成功/失败/取反，默认:取反]";

    /// <summary>Reads 类型 as a name or a number; any other text throws an argument error.</summary>
    public override bool Parse(BTParam param)
    {
        _return = ReadReturn(param.Read("类型", "取反"));
        return true;
    }

    static Return ReadReturn(string text)
    {
        switch (text)
        {
            case "成功": return Return.成功;
            case "失败": return Return.失败;
            case "取反": return Return.取反;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            && n >= (int)Return.成功 && n <= (int)Return.取反)
            return (Return)n;
        throw new ArgumentException("修改节点类型[" + text + "]不存在,可选:成功/失败/取反");
    }

    public override BTStatus update(BTContext param)
    {
        if (_child == null) return BTStatus.None;
        var status = _child.run(param);
        return status == BTStatus.Running || status == BTStatus.None ? status : getResult(status);
    }

    /// <summary>The rewritten form of one child result.</summary>
    public BTStatus getResult(BTStatus status) => _return switch
    {
        Return.成功 => BTStatus.Success,
        Return.失败 => BTStatus.Failed,
        Return.取反 => status == BTStatus.Success ? BTStatus.Failed : BTStatus.Success,
        _ => BTStatus.None,
    };
}
