/*
 * Parse stores the operator and operand, and update reads the context's store afresh on each tick,
 * so it sees what other nodes have set; it answers at once and changes nothing.
 */
namespace VOX;

/// <summary>Compares one named number of the context with an operand.</summary>
public class BTValueGet : BTCondition
{
    protected string _key = "key";
    protected string _func = "==";
    protected string _targetKey = "";
    protected double _targetValue;

    public override string GetDetail(bool is_name) =>
        is_name ? "取值" : "参数:参数,操作[==,!=,>,<,>=,<= 默认:==],目标参数,目标值";

    public override bool Parse(BTParam param)
    {
        _key = param.Read("参数", "key");
        _func = param.Read("操作", "==");
        _targetKey = param.Read("目标参数", "");
        _targetValue = StringTool.ToDouble(param.Read("目标值", "0"));
        return true;
    }

    public override BTStatus update(BTContext param)
    {
        var store = param.value;
        // A named target wins over the literal; if the store lacks that name the operand is 0, not
        // the literal.
        double operand = _targetKey.Length > 0 ? store.GetValue(_targetKey) : _targetValue;
        double v = store.GetValue(_key);
        bool holds;
        switch (_func)
        {
            // Equality is exact on doubles: a stored 0.1 + 0.2 does not equal 0.3.
            case "==": holds = v == operand; break;
            case "!=": holds = v != operand; break;
            case ">": holds = v > operand; break;
            case "<": holds = v < operand; break;
            case ">=": holds = v >= operand; break;
            case "<=": holds = v <= operand; break;
            // An unknown operator gives None, which BTSequence turns into Failed and BTSelector
            // skips.
            default: return BTStatus.None;
        }
        return holds ? BTStatus.Success : BTStatus.Failed;
    }
}
