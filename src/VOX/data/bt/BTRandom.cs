namespace VOX;

/// <summary>Picks one child at random when it starts and answers with that child's result.</summary>
public class BTRandom : BTComposite
{
    protected BTNode? _target;

    public override string GetDetail(bool is_name) => is_name ? "随机" : "子节点中随机选择一个执行,无参[列表]";

    public override void onInit(BTContext param) =>
        _target = _children == null || _children.Count == 0 ? null : _children[Maths.Rand(0, _children.Count)];

    public override BTStatus update(BTContext param) => _target == null ? BTStatus.None : _target.run(param);
}
