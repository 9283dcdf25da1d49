using System.Numerics;

/// <summary>Skinned box meshes for the skinning demo, built in the space of a skeleton's root at its rest pose.</summary>
public static class DemoSkinMeshes
{
    /// <summary>Collects the boxes of one mesh: positions, normals, triangles and bone weights.</summary>
    public sealed class Builder(string name)
    {
        readonly List<Vector3> vertices = new();
        readonly List<Vector3> normals = new();
        readonly List<int> triangles = new();
        readonly List<BoneWeight> weights = new();
        static readonly Mesh cube = PrimitiveMesh.Create(PrimitiveKind.Cube);

        /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, each vertex weighted by <paramref name="weightAt"/>.</summary>
        public Builder Box(Vector3 centre, Vector3 size, Func<Vector3, BoneWeight> weightAt)
        {
            int first = vertices.Count;
            for (int i = 0; i < cube.VertexCount; i++)
            {
                var p = centre + cube.Vertices[i] * size;
                vertices.Add(p);
                normals.Add(cube.Normals[i]);
                weights.Add(weightAt(p));
            }
            foreach (int t in cube.Triangles) triangles.Add(first + t);
            return this;
        }

        /// <summary>A box that follows one bone.</summary>
        public Builder Box(Vector3 centre, Vector3 size, int bone) => Box(centre, size, _ => BoneWeight.One(bone));

        /// <summary>
        /// A limb from <paramref name="from"/> along <paramref name="axis"/> in <paramref name="segments"/> boxes: the
        /// upper bone holds it to the joint at <paramref name="joint"/> of its length, the lower bone beyond, blended
        /// over a short stretch so the limb bends smoothly.
        /// </summary>
        public Builder Limb(Vector3 from, Vector3 axis, float length, float thickness, int upper, int lower, float joint, int segments = 6)
        {
            var dir = Vector3.Normalize(axis);
            float step = length / segments;
            var size = new Vector3(MathF.Abs(dir.X) * step + (1f - MathF.Abs(dir.X)) * thickness,
                MathF.Abs(dir.Y) * step + (1f - MathF.Abs(dir.Y)) * thickness,
                MathF.Abs(dir.Z) * step + (1f - MathF.Abs(dir.Z)) * thickness);
            for (int s = 0; s < segments; s++)
            {
                var centre = from + dir * (step * (s + 0.5f));
                Box(centre, size, p =>
                {
                    float along = Vector3.Dot(p - from, dir) / length;
                    float w = Math.Clamp((along - joint) / 0.2f + 0.5f, 0f, 1f);
                    w = w * w * (3f - 2f * w);
                    return new BoneWeight { BoneIndex0 = upper, Weight0 = 1f - w, BoneIndex1 = lower, Weight1 = w };
                });
            }
            return this;
        }

        /// <summary>The mesh, with one bind pose per bone of <paramref name="bones"/> for a mesh in <paramref name="space"/>.</summary>
        public Mesh Build(IReadOnlyList<Transform?> bones, Transform space)
        {
            var poses = new Matrix4x4[bones.Count];
            for (int i = 0; i < poses.Length; i++) poses[i] = bones[i] is { } b ? SkinnedMeshRenderer.BindPoseOf(b, space) : Matrix4x4.Identity;
            return new Mesh(name)
            {
                Vertices = vertices.ToArray(),
                Normals = normals.ToArray(),
                Triangles = triangles.ToArray(),
                BoneWeights = weights.ToArray(),
                BindPoses = poses,
            };
        }
    }
}
