using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// An object template read from a file: one root object with its components and children, built any number of
/// times by <see cref="Templates.Instantiate"/>. A template file is <c>{ "name": "Hero", "object": { ... } }</c>:
/// the single root goes under "object" (not in a one-entry "objects" list), see <see cref="SceneFileFormat"/>.
/// </summary>
public sealed class SceneTemplate
{
    public SceneTemplate(SceneObjectData root, string? name = null, string? source = null)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        Name = string.IsNullOrEmpty(name) ? root.Name : name;
        Source = source ?? Name;
    }

    public string Name { get; }

    /// <summary>The root object.</summary>
    public SceneObjectData Root { get; }

    /// <summary>Where the template came from (a file or an address), for log lines.</summary>
    public string Source { get; }

    /// <summary>The template of a file's text; none, after logging an error, when the text is not a template or nests deeper than <see cref="SceneFileLimits"/> allow.</summary>
    public static SceneTemplate? Parse(string json, string source = "template")
    {
        ArgumentNullException.ThrowIfNull(json);
        if (SceneFileFormat.ParseTop(json, source) is not { } top) return null;
        if (!top.TryGetProperty("object", out var obj) || obj.ValueKind != JsonValueKind.Object)
        {
            EngineLog.Error("Template file " + source + " has no \"object\"");
            return null;
        }
        if (!SceneFileFormat.CheckDepth(obj, source)) return null;
        var root = SceneFileFormat.ParseObject(obj, source, "");
        return new SceneTemplate(root, SceneFileFormat.TextOf(top, "name", root.Name, source), source);
    }

    /// <summary>The template in a UTF-8 file; none, after logging an error, when it cannot be read.</summary>
    public static SceneTemplate? ReadFile(string path)
    {
        var text = SceneFileFormat.ReadText(path);
        return text == null ? null : Parse(text, path);
    }

    /// <summary>A template of a live object as it is now; references out of its tree are dropped with a warning.</summary>
    public static SceneTemplate Capture(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root) throw new ArgumentException("cannot capture a destroyed object", nameof(root));
        return new SceneTemplate(SceneCapture.Capture(new[] { root })[0], root.Name);
    }

    /// <summary>The template as file text (indented JSON); none, after logging an error, for a tree deeper than <see cref="SceneFileLimits"/> allow.</summary>
    public string? ToJson() => SceneFileFormat.Write("template " + Source, new[] { Root }, w =>
    {
        w.WriteString("name", Name);
        w.WritePropertyName("object");
        SceneFileFormat.WriteObject(w, Root);
    });

    public override string ToString() => Name;
}
