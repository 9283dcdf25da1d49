using System.Text.Json;

namespace Platform.Render;

using Platform.Assets;
using Platform.Core;

/// <summary>
/// Material files (".mat", JSON) read through <see cref="AssetLoaders"/>: each load gives a material of its own.
/// <code>
/// { "shader": "Unlit", "color": [1, 1, 1, 1], "texture": "Art/stripes.png", "queue": 2000 }   // all optional
/// </code>
/// </summary>
public static class MaterialFiles
{
    /// <summary>The file kinds materials are read from.</summary>
    public static readonly string[] Extensions = [".mat"];

    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Makes <see cref="Load"/> the asset loader of materials.</summary>
    public static void Register() => AssetLoaders.Register(Load, Extensions);

    /// <summary>The material in the file, named after it; none, with the reason logged, when it cannot be read.</summary>
    public static Material? Load(string path)
    {
        var material = Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), out var error);
        if (material == null) EngineLog.Error("material " + path + " cannot be read: " + error);
        return material;
    }

    /// <summary>The material a file's text describes, or none with the reason.</summary>
    public static Material? Read(string json, string name, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, readOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var m = new Material { Name = name };
            if (root.TryGetProperty("shader", out var shader)) m.ShaderName = shader.GetString() ?? Material.DefaultShader;
            if (root.TryGetProperty("color", out var color)) m.Color = ReadColor(color);
            if (root.TryGetProperty("queue", out var queue)) m.RenderQueue = queue.GetInt32();
            if (root.TryGetProperty("texture", out var texture))
            {
                string address = texture.GetString() ?? "";
                if (address.Length > 0)
                    m.MainTexture = TextureFiles.LoadShared(address) ?? throw new FormatException("no texture at " + address);
            }
            return m;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    static Color ReadColor(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 3 or > 4)
            throw new FormatException("a colour is an array of three or four numbers");
        float a = e.GetArrayLength() == 4 ? e[3].GetSingle() : 1f;
        return new Color(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), a);
    }
}
