using System.Numerics;

namespace Platform.Render;

using Platform.Core;

public sealed partial class Mesh
{
    /// <summary>
    /// Replaces this mesh with the parts: their vertices one after another (placed by each part's matrix when
    /// <paramref name="useMatrices"/> is set), one sub-mesh per part unless <paramref name="mergeSubMeshes"/>
    /// joins them into one. Bind poses are appended part by part and each part's bone weights are moved by the
    /// bind poses before it, so a bone list made of the parts' bone lists in the same order fits. Normals, texture
    /// coordinates, colours and bone weights are kept when every part has them. Parts without a mesh are skipped.
    /// </summary>
    public void CombineMeshes(CombineInstance[] parts, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int vertexCount = 0, indexCount = 0, poseCount = 0, used = 0;
        bool allNormals = true, allUV = true, allColors = true, allWeights = true;
        for (int p = 0; p < parts.Length; p++)
        {
            var m = parts[p].Mesh;
            if (m == null) continue;
            used++;
            m.GetSubMeshRange(Math.Clamp(parts[p].SubMeshIndex, 0, m.SubMeshCount - 1), out _, out int count);
            vertexCount += m.VertexCount;
            indexCount += count;
            poseCount += m.BindPoses.Length;
            allNormals &= m.Normals.Length == m.VertexCount;
            allUV &= m.UV.Length == m.VertexCount;
            allColors &= m.Colors.Length == m.VertexCount;
            allWeights &= m.BoneWeights.Length == m.VertexCount;
        }

        var v = new Vector3[vertexCount];
        var n = allNormals ? new Vector3[vertexCount] : Array.Empty<Vector3>();
        var uvs = allUV ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var c = allColors ? new Color[vertexCount] : Array.Empty<Color>();
        var w = allWeights ? new BoneWeight[vertexCount] : Array.Empty<BoneWeight>();
        var poses = new Matrix4x4[poseCount];
        var tris = new int[indexCount];
        var starts = new int[(mergeSubMeshes ? 1 : Math.Max(1, used)) + 1];
        int vBase = 0, iBase = 0, poseBase = 0, sub = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var m = parts[p].Mesh;
            if (m == null) continue;
            var matrix = parts[p].Transform;
            for (int i = 0; i < m.VertexCount; i++)
            {
                v[vBase + i] = useMatrices ? Vector3.Transform(m.vertices[i], matrix) : m.vertices[i];
                if (allNormals)
                {
                    var normal = useMatrices ? Vector3.TransformNormal(m.normals[i], matrix) : m.normals[i];
                    n[vBase + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                }
                if (allUV) uvs[vBase + i] = m.uv[i];
                if (allColors) c[vBase + i] = m.colors[i];
                if (allWeights) w[vBase + i] = m.boneWeights[i].Offset(poseBase);
            }
            Array.Copy(m.bindPoses, 0, poses, poseBase, m.bindPoses.Length);
            m.GetSubMeshRange(Math.Clamp(parts[p].SubMeshIndex, 0, m.SubMeshCount - 1), out int start, out int count);
            for (int i = 0; i < count; i++) tris[iBase + i] = m.triangles[start + i] + vBase;
            vBase += m.VertexCount;
            iBase += count;
            poseBase += m.bindPoses.Length;
            if (!mergeSubMeshes) starts[++sub] = iBase;
        }
        if (mergeSubMeshes) starts[1] = iBase;

        vertices = v;
        normals = n;
        uv = uvs;
        colors = c;
        boneWeights = w;
        bindPoses = poses;
        triangles = tris;
        subMeshStarts = starts;
        RecalculateBounds();
    }
}
