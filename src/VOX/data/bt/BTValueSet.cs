/*
 * Parse stores the operator and operand; update reads the current number, combines the two and
 * writes the result back to the context's store within one tick, where BTValueGet can test it.
 */
namespace VOX;

/// <summary>Changes one named number of the context by an operator and an operand.</summary>
public class BTValueSet : BTAction
{
    protected string _key = "key";
    protected string _func = "=";
    protected string _targetKey = "";
    protected double _targetValue;

    public override string GetDetail(bool is_name) => is_name ? "设值" : "参数:参数,操作[=+-*/ 默认:=],目标参数,目标值";

    public override bool Parse(BTParam param)
    {
        _key = param.Read("参数", "key");
        _func = param.Read("操作", "=");
        _targetKey = param.Read("目标参数", "");
        _targetValue = StringTool.ToDouble(param.Read("目标值", "0"));
        return true;
    }

    public override BTStatus update(BTContext param)
    {
        var store = param.value;
        double operand = _targetKey.Length > 0 ? store.GetValue(_targetKey) : _targetValue;
        // A missing key counts as 0, so "+" with 5 creates it as 5.
        double current = store.GetValue(_key);
        double result;
        switch (_func)
        {
            case "=": result = operand; break;
            case "+": result = operand + current; break;
            // Operand order matters here: current 10 and operand 3 give 7.
            case "-": result = current - operand; break;
            case "*": result = operand * current; break;
            // Double division does not throw: 5 / 0 stores infinity, 0 / 0 NaN.
            case "/": result = current / operand; break;
            // Returns before the write, so an unknown operator leaves the store unchanged.
            default: return BTStatus.None;
        }
        store.SetValue(_key, result);
        return BTStatus.Success;
    }
}
