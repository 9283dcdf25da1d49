namespace VOX;

/// <summary>Empties the context's value store, then succeeds.</summary>
public class BTValueClear : BTAction
{
    public override string GetDetail(bool is_name) => is_name ? "清除值" : "无参 清除当前系统所有值";

    public override BTStatus update(BTContext param)
    {
        param.value.Clear();
        return BTStatus.Success;
    }
}
