/*
 * Checks that skinned meshes of one model can be moved onto another skeleton by matching bone
 * names. The constructor builds the target skeleton under root, kept by name in bones, and a
 * separate source model with transforms of its own. Tests then put the source on a part through
 * SkinnedMultiPart, or merge several renderers with SkinnedTool, and compare the Bones arrays slot
 * by slot. Slots matter because bone weights store indices into that array, so a name without a
 * match must leave null and not shorten it.
 */
using System.Numerics;

namespace VOX.Tests.script.skin;

/// <summary>
/// A skeleton Root > Hips > (Spine, Leg) and a source model whose skinned mesh uses the bones Hips, Tail and Leg:
/// vertex 0 on Hips, vertex 1 on Tail (which the skeleton lacks), vertex 2 on Leg.
/// </summary>
[Collection("Engine")]
public sealed class SkinnedPartTests
{
    /// <summary>
    /// Field initializers run in the order written, so the engine host exists before the first
    /// SceneObject is made.
    /// </summary>
    readonly EngineHost host = new();
    readonly SceneObject root = new("Root");
    readonly Dictionary<string, Transform> bones = new();
    readonly SkinnedMeshRenderer source;
    readonly Material skin = new() { Name = "skin" };

    public SkinnedPartTests()
    {
        Bone("Hips", root.Transform, Vector3.Zero);
        Bone("Spine", bones["Hips"], new Vector3(0, 1, 0));
        Bone("Leg", bones["Hips"], new Vector3(0, -1, 0));
        var other = new SceneObject("Other");
        var hips = Child(other.Transform, "Hips", Vector3.Zero);
        var tail = Child(hips, "Tail", new Vector3(0, 0, -1));
        var leg = Child(hips, "Leg", new Vector3(0, -1, 0));
        source = other.Add<SkinnedMeshRenderer>();
        // Weights, bind poses and the Bones array set below share one order: index 0 is Hips, 1 is
        // Tail, 2 is Leg. Changing one of them alone would tie vertices to the wrong bone.
        source.SharedMesh = new Mesh("body")
        {
            Vertices = [new(0, 0, 0), new(0, 0, -1), new(0, -1, 0)],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.One(0), BoneWeight.One(1), BoneWeight.One(2)],
            BindPoses = [Pose(hips, other.Transform), Pose(tail, other.Transform), Pose(leg, other.Transform)],
        };
        source.Bones = [hips, tail, leg];
        source.SharedMaterials = [skin];
    }

    static Matrix4x4 Pose(Transform bone, Transform space) => SkinnedMeshRenderer.BindPoseOf(bone, space);

    void Bone(string name, Transform parent, Vector3 at) => bones[name] = Child(parent, name, at);

    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        // The position is set after parenting, so it is relative to the parent: Leg at (0, -1, 0)
        // hangs one unit below Hips.
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    [Fact]
    public void Init_makes_a_child_with_an_empty_skinned_renderer_per_part()
    {
        var parts = new SkinnedMultiPart();
        parts.Init(root, ["head", "body"]);
        Assert.Equal(2, parts.partCount);
        Assert.Same(root, parts.root);
        Assert.Equal(["head", "body"], new[] { parts[0].SceneObject.Name, parts[1].SceneObject.Name });
        Assert.Same(root.Transform, parts[1].Transform.Parent);
        Assert.Null(parts[0].SharedMesh);
    }

    [Fact]
    public void An_unmatched_bone_keeps_its_slot_so_the_other_bones_keep_their_indices()
    {
        var parts = new SkinnedMultiPart();
        parts.Init(root, ["body"]);
        parts.ChangePart(0, source);
        var part = parts[0];
        Assert.Same(source.SharedMesh, part.SharedMesh);
        Assert.Equal([skin], part.SharedMaterials);
        // Closing the gap would move Leg to index 1, while vertex 2 still asks for bone 2.
        Assert.Equal([bones["Hips"], null, bones["Leg"]], part.Bones);

        bones["Leg"].LocalPosition = new Vector3(4, -1, 0); // the leg moves: vertex 2 (bone 2) must follow it
        var baked = new Mesh();
        part.BakeMesh(baked);
        // Leg moved by 4 along x from its rest place (0, -1, 0), and vertex 2, which rested
        // exactly there, moves by the same amount.
        Assert.Equal(new Vector3(4, -1, 0), baked.Vertices[2]);
        Assert.Equal(new Vector3(0, 0, -1), baked.Vertices[1]); // the missing bone holds it to the part
    }

    [Fact]
    public void A_bone_name_list_replaces_the_source_s_bones_and_inactive_bones_are_not_found()
    {
        bones["Spine"].SceneObject.SetActive(false);
        var parts = new SkinnedMultiPart();
        parts.Init(root, ["body"]);
        parts.ChangePart(0, source, ["Leg", "Spine", "Hips"]);
        // The list decides both the choice and the order of the bones. Spine exists but is
        // inactive, so its slot stays null just as for an unknown name.
        Assert.Equal([bones["Leg"], null, bones["Hips"]], parts[0].Bones);
    }

    [Fact]
    public void Combining_keeps_each_part_a_sub_mesh_with_its_material_and_bones_in_order()
    {
        var second = new SceneObject("Second").Add<SkinnedMeshRenderer>();
        var hat = new Material { Name = "hat" };
        // The hat has one bone, Spine at (0, 1, 0), so its only bind pose is the inverse shift (0,
        // -1, 0) and its three vertices use index 0.
        second.SharedMesh = new Mesh("hat")
        {
            Vertices = [new(0, 2, 0), new(1, 2, 0), new(0, 3, 0)],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(0)],
            BindPoses = [Matrix4x4.CreateTranslation(0, -1, 0)],
        };
        second.Bones = [Child(second.Transform, "Spine", Vector3.UnitY)];
        second.SharedMaterials = [hat];
        // This renderer has no mesh. It is placed between the others to show that it adds neither
        // a sub-mesh nor a material nor a bone.
        var empty = new SceneObject("Empty").Add<SkinnedMeshRenderer>();

        var smr = SkinnedTool.CombineMesh(root, [source, empty, second]);
        Assert.Same(smr, root.Get<SkinnedMeshRenderer>());
        Assert.Equal(2, smr.SharedMesh!.SubMeshCount);
        Assert.Equal([skin, hat], smr.SharedMaterials);
        Assert.Equal([bones["Hips"], null, bones["Leg"], bones["Spine"]], smr.Bones);
        // The body brings three bones and three vertices, so the hat's indices shift by 3: its
        // bone 0 becomes 3 and its triangle 0, 1, 2 becomes 3, 4, 5.
        Assert.Equal(3, smr.SharedMesh.BoneWeights[3].BoneIndex0); // the hat's bone 0 is the fourth
        Assert.Equal([3, 4, 5], smr.SharedMesh.GetTriangles(1));
    }
}
