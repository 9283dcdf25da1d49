using System.Numerics;
using VOX;

/// <summary>
/// The skinning demo: dresses the bone skeletons <see cref="left"/> and <see cref="right"/> (animated by their
/// legacy clips) in skinned boxes. The body comes from a source model through <see cref="SkinnedMultiPart"/>
/// (its "Tail" bone is not in the skeleton and keeps its slot); the four limbs, each bending at its joint, are
/// merged onto the root with <see cref="SkinnedTool.CombineMesh"/>. The right one is switched to a ghost material.
/// </summary>
public sealed class DemoSkinned : Component
{
    /// <summary>The skeleton dressed as it is.</summary>
    public SceneObject? left;

    /// <summary>The skeleton dressed, then switched to the ghost material.</summary>
    public SceneObject? right;

    readonly SwitchMaterial ghostly = new();

    /// <summary>The right skeleton's material switch.</summary>
    public SwitchMaterial ghost => ghostly;

    protected override void Begin()
    {
        if (left) Dress(left!);
        if (!right) return;
        Dress(right!);
        var ghostMaterial = new Material { Name = "ghost", Color = new Color(0.45f, 0.85f, 1f, 0.55f), RenderQueue = Material.TransparentQueue };
        ghostly.SetMaterail(ghostMaterial, SwitchMaterial.GetModelRender(right!));
    }

    static Material Paint(string name, float r, float g, float b) => new() { Name = name, Color = new Color(r, g, b) };

    void Dress(SceneObject dancer)
    {
        var root = dancer.Transform;
        var bones = SkinnedTool.ActiveSubtree(dancer);
        Transform Bone(string name) => SkinnedTool.FindByName(bones, name) ?? throw new InvalidOperationException(dancer.Name + " has no bone " + name);

        // The body's source model lives beside the skeleton; its bone list names a tail the skeleton lacks.
        var wardrobe = new SceneObject(dancer.Name + " wardrobe");
        var tail = new SceneObject("Tail");
        tail.Transform.SetParent(wardrobe.Transform, false);
        Transform?[] bodyBones = [Bone("Hips"), tail.Transform, Bone("Spine"), Bone("Head")];
        var bodySource = Source(wardrobe, "body", bodyBones, new DemoSkinMeshes.Builder("body")
                .Box(new Vector3(0, 1.0f, 0), new Vector3(0.55f, 0.3f, 0.3f), 0)
                .Box(new Vector3(0, 1.45f, 0), new Vector3(0.7f, 0.6f, 0.35f), 2)
                .Box(new Vector3(0, 2.05f, 0), new Vector3(0.4f, 0.42f, 0.4f), 3)
                .Build(bodyBones, root),
            [Paint("shirt", 0.2f, 0.45f, 0.85f)]);

        var parts = new SkinnedMultiPart();
        parts.Init(dancer, ["body"]);
        parts.ChangePart(0, bodySource);

        var armL = Limb(wardrobe, "armL", Bone("ArmL"), Bone("ForearmL"), new Vector3(-0.38f, 1.65f, 0), -Vector3.UnitX, 0.9f, 0.5f, Paint("sleeveL", 0.95f, 0.75f, 0.55f), root);
        var armR = Limb(wardrobe, "armR", Bone("ArmR"), Bone("ForearmR"), new Vector3(0.38f, 1.65f, 0), Vector3.UnitX, 0.9f, 0.5f, Paint("sleeveR", 0.95f, 0.75f, 0.55f), root);
        var legL = Limb(wardrobe, "legL", Bone("LegL"), Bone("ShinL"), new Vector3(-0.17f, 0.9f, 0), -Vector3.UnitY, 0.9f, 0.5f, Paint("trouserL", 0.25f, 0.25f, 0.3f), root);
        var legR = Limb(wardrobe, "legR", Bone("LegR"), Bone("ShinR"), new Vector3(0.17f, 0.9f, 0), -Vector3.UnitY, 0.9f, 0.5f, Paint("trouserR", 0.3f, 0.25f, 0.25f), root);
        SkinnedTool.CombineMesh(dancer, [armL, armR, legL, legR]);
        wardrobe.SetActive(false);
    }

    static SkinnedMeshRenderer Limb(SceneObject wardrobe, string name, Transform upper, Transform lower, Vector3 from, Vector3 axis,
        float length, float joint, Material material, Transform space)
    {
        Transform?[] limbBones = [upper, lower];
        var mesh = new DemoSkinMeshes.Builder(name).Limb(from, axis, length, 0.2f, 0, 1, joint).Build(limbBones, space);
        return Source(wardrobe, name, limbBones, mesh, [material]);
    }

    static SkinnedMeshRenderer Source(SceneObject wardrobe, string name, Transform?[] bones, Mesh mesh, Material[] materials)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(wardrobe.Transform, false);
        var smr = o.Add<SkinnedMeshRenderer>();
        smr.SharedMesh = mesh;
        smr.Bones = bones;
        smr.SharedMaterials = materials;
        return smr;
    }
}
