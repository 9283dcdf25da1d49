/*
 * Turns a JSON scene into the camera, light and mesh list that the drawing loop needs. The static
 * Read parses the file and calls Walk on each root object; Walk builds the world matrix, passes
 * each component to the other Read, then descends into the children. Optional values fall back to
 * defaults, while a missing object list, component type or mesh primitive throws.
 */
using System.Numerics;
using System.Text.Json;

namespace BareRaylib;

/// <summary>One mesh of the scene: its primitive's name, colour and place in the world (row vectors).</summary>
internal sealed record SceneMesh(string Name, string Primitive, Vector4 Color, Matrix4x4 World);

/// <summary>
/// The parts of a scene file this program draws: the camera, the first light and every mesh renderer, with the
/// same transform rules as the game (scale, then rotation from Euler degrees applied Z, X, Y, then position).
/// </summary>
internal sealed class SceneFile
{
    /// <summary>
    /// These initial values stand when the scene has no camera or light, and the camera's also
    /// serve as fallbacks for fields it leaves out.
    /// </summary>
    public Vector3 CameraPosition;
    public Quaternion CameraRotation = Quaternion.Identity;
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Vector4 Background = new(0.19f, 0.3f, 0.47f, 1f);
    public Quaternion LightRotation = Quaternion.Identity;
    public Vector3 LightColor = Vector3.One;
    /// <summary>
    /// In walk order, parents before their children, which is also the order of drawing.
    /// </summary>
    public readonly List<SceneMesh> Meshes = new();

    public static SceneFile Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var scene = new SceneFile();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray()) scene.Walk(o, Matrix4x4.Identity);
        return scene;
    }

    void Walk(JsonElement o, Matrix4x4 parent)
    {
        var position = Vec3(o, "position", Vector3.Zero);
        var rotation = Euler(Vec3(o, "rotation", Vector3.Zero));
        var scale = Vec3(o, "scale", Vector3.One);
        // With row vectors the leftmost matrix acts first, and the parent's comes last: an object
        // at (1, 0, 0) under a parent moved by (0, 2, 0) ends at (1, 2, 0).
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * parent;
        if (o.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray()) Read(o, c, world, position, rotation);
        if (o.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Walk(child, world);
    }

    void Read(JsonElement o, JsonElement component, Matrix4x4 world, Vector3 position, Quaternion rotation)
    {
        // Without fields this is an undefined element, which Number and Vec4 answer with their
        // fallback.
        var fields = component.TryGetProperty("fields", out var f) ? f : default;
        switch (component.GetProperty("type").GetString())
        {
            case "Camera":
                // Taken from the object's own position and rotation, without the parent's.
                CameraPosition = position;
                CameraRotation = rotation;
                FieldOfView = Number(fields, "FieldOfView", FieldOfView);
                NearClip = Number(fields, "NearClip", NearClip);
                FarClip = Number(fields, "FarClip", FarClip);
                Background = Vec4(fields, "BackgroundColor", Background);
                break;
            case "Light":
                LightRotation = rotation;
                var c = Vec4(fields, "Color", Vector4.One);
                // Intensity is multiplied into the colour and alpha is dropped, so parts may
                // exceed 1: (1, 0.9, 0.8) at intensity 2 gives (2, 1.8, 1.6).
                LightColor = new Vector3(c.X, c.Y, c.Z) * Number(fields, "Intensity", 1f);
                break;
            case "MeshRenderer":
                // A mesh without a material, or whose material has no colour, is drawn white.
                var material = fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("SharedMaterial", out var m) ? m : default;
                Meshes.Add(new SceneMesh(o.GetProperty("name").GetString() ?? "", fields.GetProperty("Primitive").GetString() ?? "",
                    Vec4(material, "Color", Vector4.One), world));
                break;
        }
    }

    public static Quaternion Euler(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        // The arguments are yaw, pitch, roll, hence Y, X, Z; the roll acts first and the yaw last.
        // Degrees (0, 90, 0) turn +Z to +X.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    static float Number(JsonElement fields, string name, float fallback)
        => fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    static Vector3 Vec3(JsonElement o, string name, Vector3 fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    static Vector4 Vec4(JsonElement o, string name, Vector4 fallback)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty(name, out var v)) return fallback;
        // Colours may have three numbers, and alpha is then 1.
        return new Vector4(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v.GetArrayLength() > 3 ? v[3].GetSingle() : 1f);
    }
}
