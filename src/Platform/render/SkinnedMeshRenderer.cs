using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Draws a mesh bent by bones: each vertex follows the bones of its <see cref="BoneWeight"/> (bone i is
/// <see cref="Bones"/>[i], placed by the mesh's bind pose i), and sub-mesh i draws with material slot i. A
/// bone that is missing (none, or an index past the list) holds its vertices to this renderer's object; a
/// mesh without bone weights follows this renderer's object as a whole. The device draws the meshes of
/// <see cref="PrepareDraw"/>, which are already in world space.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    Mesh? sharedMesh;
    Transform?[] bones = [];
    Material?[] materials = [];
    Mesh[] drawMeshes = [];
    Vector3[] worldVertices = [];
    Vector3[] worldNormals = [];
    Matrix4x4[] skinMatrices = [];
    int skinnedFrame = -1;
    int skinnedVersion = -1;
    Mesh? skinnedMesh;

    /// <summary>The mesh bent and drawn; built at run time (scene files do not spell meshes).</summary>
    [SceneIgnore]
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            skinnedFrame = -1;
        }
    }

    /// <summary>The bones in the order the mesh's bone weights and bind poses number them; a copy either way.</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])bones.Clone();
        set
        {
            bones = value == null ? [] : (Transform?[])value.Clone();
            skinnedFrame = -1;
        }
    }

    /// <summary>The bone the skeleton hangs from (informative; the bones place the vertices).</summary>
    public Transform? RootBone { get; set; }

    /// <summary>
    /// One material per sub-mesh (a copy either way). Slot 0 is <see cref="Renderer.SharedMaterial"/> itself, so
    /// code that sets or instances that one (<see cref="Renderer.Material"/>) changes the first slot.
    /// </summary>
    [SceneIgnore]
    public override Material?[] SharedMaterials
    {
        get
        {
            if (materials.Length == 0) return SharedMaterial != null ? [SharedMaterial] : [];
            var copy = (Material?[])materials.Clone();
            copy[0] = SharedMaterial;
            return copy;
        }
        set
        {
            materials = value == null ? [] : (Material?[])value.Clone();
            SharedMaterial = materials.Length > 0 ? materials[0] : null;
        }
    }

    /// <summary>The material slots, as scene files spell them (the same as <see cref="SharedMaterials"/>).</summary>
    public Material?[] Materials
    {
        get => SharedMaterials;
        set => SharedMaterials = value;
    }

    /// <summary>The material sub-mesh <paramref name="subMesh"/> draws with: its slot, else the last slot, else none.</summary>
    public Material? MaterialOf(int subMesh)
    {
        if (materials.Length == 0) return SharedMaterial;
        int slot = Math.Clamp(subMesh, 0, materials.Length - 1);
        return slot == 0 ? SharedMaterial : materials[slot];
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (sharedMesh == null || sharedMesh.VertexCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            Skin();
            var min = worldVertices[0];
            var max = min;
            for (int i = 1; i < sharedMesh.VertexCount; i++)
            {
                min = Vector3.Min(min, worldVertices[i]);
                max = Vector3.Max(max, worldVertices[i]);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// A box that holds the bent mesh without bending it: every vertex is a weighted mean of its bones' placements
    /// of it, so it lies in the box around the mesh's bounds placed by each bone and by this object.
    /// </summary>
    internal override Bounds CullingBounds
    {
        get
        {
            var mesh = sharedMesh;
            if (mesh == null || mesh.VertexCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var local = mesh.Bounds;
            var box = local.TransformedBy(Transform.LocalToWorld);
            if (mesh.BoneWeights.Length != mesh.VertexCount) return box;
            var poses = mesh.BindPoses;
            for (int b = 0; b < poses.Length && b < bones.Length; b++)
            {
                var bone = bones[b];
                if (bone != null && bone.SceneObject) box.Encapsulate(local.TransformedBy(poses[b] * bone.LocalToWorld));
            }
            return box;
        }
    }

    /// <summary>
    /// Bends the mesh for this frame (once per frame, reusing its arrays) and gives the number of meshes to draw:
    /// mesh i of <see cref="DrawMesh"/> is sub-mesh i in world space, drawn with <see cref="MaterialOf"/>(i).
    /// </summary>
    public int PrepareDraw()
    {
        var mesh = sharedMesh;
        if (mesh == null || mesh.VertexCount == 0) return 0;
        int frame = EngineTime.FrameCount;
        if (frame == skinnedFrame && mesh.Version == skinnedVersion && ReferenceEquals(mesh, skinnedMesh)) return drawMeshes.Length;
        Skin();
        if (drawMeshes.Length != mesh.SubMeshCount || mesh.Version != skinnedVersion || !ReferenceEquals(mesh, skinnedMesh))
        {
            drawMeshes = new Mesh[mesh.SubMeshCount];
            for (int i = 0; i < drawMeshes.Length; i++)
                drawMeshes[i] = new Mesh(mesh.Name + " (skinned " + i + ")")
                {
                    UV = mesh.UV,
                    Colors = mesh.Colors,
                    Triangles = mesh.GetTriangles(i),
                };
        }
        for (int i = 0; i < drawMeshes.Length; i++)
        {
            var d = drawMeshes[i];
            d.Vertices = worldVertices;
            d.Normals = worldNormals;
        }
        skinnedFrame = frame;
        skinnedVersion = mesh.Version;
        skinnedMesh = mesh;
        return drawMeshes.Length;
    }

    /// <summary>Sub-mesh <paramref name="subMesh"/> as bent by the last <see cref="PrepareDraw"/>, in world space.</summary>
    public Mesh DrawMesh(int subMesh) => drawMeshes[subMesh];

    /// <summary>Writes the mesh as the bones bend it now, in world space, into <paramref name="target"/> (vertices, normals, triangles).</summary>
    public void BakeMesh(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var mesh = sharedMesh;
        if (mesh == null)
        {
            target.Clear();
            return;
        }
        Skin();
        target.Vertices = (Vector3[])worldVertices.Clone();
        target.Normals = (Vector3[])worldNormals.Clone();
        target.Triangles = (int[])mesh.Triangles.Clone();
    }

    /// <summary>The bind pose of <paramref name="bone"/> for a mesh whose space is <paramref name="meshSpace"/>, as both stand now.</summary>
    public static Matrix4x4 BindPoseOf(Transform bone, Transform meshSpace)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(meshSpace);
        Matrix4x4.Invert(bone.LocalToWorld, out var worldToBone);
        return meshSpace.LocalToWorld * worldToBone;
    }

    void Skin()
    {
        var mesh = sharedMesh!;
        int n = mesh.VertexCount;
        if (worldVertices.Length != n)
        {
            worldVertices = new Vector3[n];
            worldNormals = new Vector3[n];
        }
        var own = Transform.LocalToWorld;
        var poses = mesh.BindPoses;
        if (skinMatrices.Length != poses.Length) skinMatrices = new Matrix4x4[poses.Length];
        for (int b = 0; b < poses.Length; b++)
        {
            var bone = b < bones.Length ? bones[b] : null;
            skinMatrices[b] = bone != null && bone.SceneObject ? poses[b] * bone.LocalToWorld : own;
        }
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals.Length == n ? mesh.Normals : null;
        var weights = mesh.BoneWeights.Length == n ? mesh.BoneWeights : null;
        for (int i = 0; i < n; i++)
        {
            Matrix4x4 m;
            if (weights == null) m = own;
            else
            {
                var w = weights[i];
                m = Part(w.BoneIndex0, w.Weight0, own) + Part(w.BoneIndex1, w.Weight1, own)
                    + Part(w.BoneIndex2, w.Weight2, own) + Part(w.BoneIndex3, w.Weight3, own);
                float total = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
                if (total <= 0f) m = own;
                else if (total != 1f) m *= 1f / total;
            }
            worldVertices[i] = Vector3.Transform(src[i], m);
            if (srcNormals != null)
            {
                var normal = Vector3.TransformNormal(srcNormals[i], m);
                worldNormals[i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            }
        }
        if (srcNormals == null) Mesh.SmoothNormals(worldVertices, mesh.Triangles, worldNormals);
    }

    Matrix4x4 Part(int bone, float weight, in Matrix4x4 own)
    {
        if (weight == 0f) return default;
        var m = (uint)bone < (uint)skinMatrices.Length ? skinMatrices[bone] : own;
        return m * weight;
    }
}
