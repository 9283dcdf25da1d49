/*
 * Keeps an index that onInit rewinds and update moves by at most one child a tick, so a running
 * child is ticked again.
 */
namespace VOX;

/// <summary>Tries its children in order, one a tick, until one succeeds.</summary>
public class BTSelector : BTComposite
{
    protected int _index;

    public override string GetDetail(bool is_name) => is_name ? "选择" : "某子节点成功执行即成功,无参[列表]";

    public override void onInit(BTContext param) => _index = 0;

    public override BTStatus update(BTContext param)
    {
        if (_children == null) return BTStatus.None;
        if (_index >= _children.Count) return BTStatus.Failed;
        switch (_children[_index].run(param))
        {
            case BTStatus.Success:
                return BTStatus.Success;
            case BTStatus.Running:
                return BTStatus.Running;
            default:
                // None counts as a failure too; two children that fail at once give Running,
                // Running, then Failed.
                _index++;
                return BTStatus.Running;
        }
    }
}
