using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// One skinned mesh renderer per body part under a model's root; a part takes the mesh of another model's
/// renderer with its bones rebound, by name, to this model's skeleton.
/// </summary>
public class SkinnedMultiPart
{
    List<Transform> _hips = new();
    SkinnedMeshRenderer[] _part = [];

    /// <summary>The model's root.</summary>
    public SceneObject? root { get; set; }

    /// <summary>The number of parts.</summary>
    public int partCount => _part.Length;

    /// <summary>The renderer of part <paramref name="index"/>.</summary>
    public SkinnedMeshRenderer this[int index] => _part[index];

    /// <summary>Takes the skeleton of <paramref name="obj"/> (its active subtree) and makes a child with an empty skinned renderer per part name.</summary>
    public void Init(SceneObject obj, IReadOnlyList<string> parts)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(parts);
        root = obj;
        _hips = SkinnedTool.ActiveSubtree(obj);
        _part = new SkinnedMeshRenderer[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var child = new SceneObject(parts[i]);
            child.Transform.SetParent(obj.Transform, false);
            _part[i] = child.Add<SkinnedMeshRenderer>();
        }
    }

    /// <summary>
    /// Gives part <paramref name="part"/> the mesh and materials of <paramref name="smr"/>, its bones being this
    /// skeleton's transforms named as <paramref name="boneArray"/> (or as <paramref name="smr"/>'s bones). A name
    /// without a match keeps its slot empty (its vertices stay with the part), so the other bones keep their indices.
    /// </summary>
    public void ChangePart(int part, SkinnedMeshRenderer smr, IReadOnlyList<string>? boneArray = null)
    {
        ArgumentNullException.ThrowIfNull(smr);
        Transform?[] bones;
        if (boneArray != null)
        {
            bones = new Transform?[boneArray.Count];
            for (int i = 0; i < bones.Length; i++) bones[i] = SkinnedTool.FindByName(_hips, boneArray[i]);
        }
        else
        {
            var source = smr.Bones;
            bones = new Transform?[source.Length];
            for (int i = 0; i < bones.Length; i++) bones[i] = SkinnedTool.FindByName(_hips, source[i]?.SceneObject.Name);
        }
        var target = _part[part];
        target.SharedMesh = smr.SharedMesh;
        target.Bones = bones;
        target.SharedMaterials = smr.SharedMaterials;
    }
}
