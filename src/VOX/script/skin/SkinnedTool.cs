using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>Skinned meshes of several renderers merged into one renderer, with bones matched by name.</summary>
public static class SkinnedTool
{
    /// <summary>
    /// Gives <paramref name="target"/>'s skinned mesh renderer (added when it has none) one mesh made of every
    /// sub-mesh of the parts' meshes, each its own sub-mesh with its material, unplaced; the bones are the
    /// target's active subtree transforms of the same names, part after part. A name without a match keeps its
    /// slot empty (its vertices stay with the target), so the other bones keep their indices. Parts without a
    /// mesh are left out.
    /// </summary>
    public static SkinnedMeshRenderer CombineMesh(SceneObject target, IReadOnlyList<SkinnedMeshRenderer> meshPart)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(meshPart);
        var smr = target.Get<SkinnedMeshRenderer>() ?? target.Add<SkinnedMeshRenderer>();
        var transforms = ActiveSubtree(smr.SceneObject);
        var combine = new List<CombineInstance>();
        var materials = new List<Material?>();
        var bones = new List<Transform?>();
        for (int p = 0; p < meshPart.Count; p++)
        {
            var part = meshPart[p];
            var mesh = part ? part.SharedMesh : null;
            if (mesh == null) continue;
            var partMaterials = part.SharedMaterials;
            var partBones = part.Bones;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                combine.Add(new CombineInstance { Mesh = mesh, SubMeshIndex = s, Transform = System.Numerics.Matrix4x4.Identity });
                materials.Add(partMaterials.Length == 0 ? null : partMaterials[Math.Min(s, partMaterials.Length - 1)]);
                // Each entry brings its mesh's bind poses again, so it brings its bone list again.
                for (int b = 0; b < partBones.Length; b++) bones.Add(FindByName(transforms, partBones[b]?.SceneObject.Name));
            }
        }
        var combined = new Mesh(target.Name + " (combined)");
        combined.CombineMeshes(combine.ToArray(), mergeSubMeshes: false, useMatrices: false);
        smr.SharedMesh = combined;
        smr.Bones = bones.ToArray();
        smr.SharedMaterials = materials.ToArray();
        return smr;
    }

    /// <summary>The transforms of the object and its active descendants, the object first, depth first.</summary>
    public static List<Transform> ActiveSubtree(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var list = new List<Transform>();
        if (root.ActiveInHierarchy) Collect(root.Transform, list);
        return list;
    }

    /// <summary>The first transform of the list whose object has the name, or none.</summary>
    public static Transform? FindByName(IReadOnlyList<Transform> transforms, string? name)
    {
        if (name == null) return null;
        for (int i = 0; i < transforms.Count; i++)
            if (transforms[i].SceneObject.Name == name) return transforms[i];
        return null;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf) Collect(child, into);
        }
    }
}
