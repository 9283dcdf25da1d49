using System.Text.Json;

namespace Platform.Render;

using Platform.Assets;
using Platform.Core;

/// <summary>
/// A project's own shaders, kept with the assets: the shader "A/B" is the file "Shaders/A/B.shader" of the asset
/// folder, JSON naming its passes' fragment programs (GLSL, beside the file), in pass order:
/// <code>
/// { "passes": ["B.reduce.fs", "B.vertical.fs", "B.horizontal.fs"] }
/// </code>
/// </summary>
public static class ShaderFiles
{
    /// <summary>The folder of the asset folder that shader files live in.</summary>
    public const string Folder = "Shaders";

    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The full paths of the passes of the shader file for <paramref name="name"/>, or none when there is no readable file (logged when unreadable).</summary>
    public static string[]? FindPasses(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal)) return null;
        var file = AssetFolder.Index.Find(Folder + "/" + name + ".shader");
        if (file == null) return null;
        var passes = Read(File.ReadAllText(file), Path.GetDirectoryName(file) ?? "", out var error);
        if (passes == null) EngineLog.Error("shader " + file + " cannot be read: " + error);
        return passes;
    }

    /// <summary>The passes a shader file's text names, as paths under <paramref name="folder"/>, or none with the reason.</summary>
    public static string[]? Read(string json, string folder, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, readOptions);
            if (!doc.RootElement.TryGetProperty("passes", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
                throw new FormatException("no \"passes\" list");
            var passes = new string[list.GetArrayLength()];
            int i = 0;
            foreach (var pass in list.EnumerateArray())
            {
                string file = pass.GetString() ?? "";
                if (file.Length == 0 || Path.IsPathRooted(file) || file.Contains("..", StringComparison.Ordinal))
                    throw new FormatException("pass " + i + " names no file beside the shader");
                passes[i++] = Path.Combine(folder, file);
            }
            return passes;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }
}
