/*
 * Keeps an index that onInit rewinds on each start, so a sequence that failed midway begins again
 * at its first child.
 */
namespace VOX;

/// <summary>Runs its children in order, one a tick; fails at the first that fails.</summary>
public class BTSequence : BTComposite
{
    protected int _index;

    public override string GetDetail(bool is_name) => is_name ? "顺序" : "所有子节点都成功执行才成功,无参[列表]";

    public override void onInit(BTContext param) => _index = 0;

    public override BTStatus update(BTContext param)
    {
        if (_children == null) return BTStatus.None;
        if (_index >= _children.Count) return BTStatus.Success;
        switch (_children[_index].run(param))
        {
            case BTStatus.Success:
                // Moving on answers Running even after the last child: two instant successes give
                // Running, Running, then Success.
                _index++;
                return BTStatus.Running;
            case BTStatus.Running:
                return BTStatus.Running;
            default:
                return BTStatus.Failed;
        }
    }
}
