namespace VOX;

/// <summary>Runs every child once a tick, in order, and keeps running.</summary>
public class BTParallel : BTComposite
{
    public override string GetDetail(bool is_name) => is_name ? "并行" : "所有子节点同时执行,无参[列表]";

    public override BTStatus update(BTContext param)
    {
        if (_children == null) return BTStatus.None;
        for (int i = 0; i < _children.Count; i++) _children[i].run(param);
        return BTStatus.Running;
    }
}
