using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// Sets every material slot of a set of renderers to one material (a hit flash, a ghost look) and later puts back
/// the materials they had. Switching again while switched first puts the originals back, so a restore always
/// gives the materials from before the first switch.
/// </summary>
public class SwitchMaterial
{
    Material? _material;
    List<Material?>? _backup;
    List<int>? _slots;
    Renderer[]? _render;

    /// <summary>The material switched to, or none.</summary>
    public Material? material => _material;

    /// <summary>Every skinned mesh renderer of the object's active subtree.</summary>
    public static SkinnedMeshRenderer[] GetModelRender(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var list = new List<SkinnedMeshRenderer>();
        foreach (var t in SkinnedTool.ActiveSubtree(obj)) t.SceneObject.GetAll(list);
        return list.ToArray();
    }

    /// <summary>
    /// With a material: saves the renderers' materials (renderer order, then slot order) and fills every slot with
    /// it; <paramref name="render"/> must be given. Without one: gives each stored renderer its saved materials back.
    /// </summary>
    public void SetMaterail(Material? toMaterail, Renderer[]? render)
    {
        if (toMaterail != null)
        {
            Util.Assert(render != null);
            if (_material != null) SetMaterail(null, null);
            _backup ??= new List<Material?>(render!.Length);
            _slots ??= new List<int>(render!.Length);
            _backup.Clear();
            _slots.Clear();
            for (int i = 0; i < render!.Length; i++)
            {
                var r = render[i];
                var current = r ? r.SharedMaterials : [];
                _backup.AddRange(current);
                _slots.Add(current.Length);
                if (!r) continue;
                var filled = new Material?[current.Length];
                Array.Fill(filled, toMaterail);
                r.SharedMaterials = filled;
            }
            _material = toMaterail;
            _render = render;
            return;
        }
        if (_render != null && _backup != null && _slots != null)
        {
            int at = 0;
            for (int i = 0; i < _render.Length; i++)
            {
                int n = i < _slots.Count ? _slots[i] : 0;
                var saved = new Material?[n];
                for (int s = 0; s < n; s++) saved[s] = at < _backup.Count ? _backup[at++] : null;
                if (_render[i]) _render[i].SharedMaterials = saved;
            }
        }
        _material = null;
        _render = null;
    }

    /// <summary>Puts the saved materials back when switched; does nothing otherwise.</summary>
    public void Restore()
    {
        if (_material == null) return;
        _material = null;
        SetMaterail(null, null);
    }

    /// <summary>Forgets the material and the renderers without restoring anything.</summary>
    public void Clear()
    {
        _material = null;
        _render = null;
    }
}
