using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>A scene read from a file: a name and its root objects in order (format in <see cref="SceneFileFormat"/>).</summary>
public sealed class SceneFile
{
    public SceneFile(string name, IEnumerable<SceneObjectData>? objects = null, string? source = null)
    {
        Name = name ?? "";
        if (objects != null) Objects.AddRange(objects);
        Source = source ?? Name;
    }

    public string Name { get; }

    /// <summary>The root objects, in order.</summary>
    public List<SceneObjectData> Objects { get; } = new();

    /// <summary>Where the scene came from, for log lines.</summary>
    public string Source { get; }

    /// <summary>The scene of a file's text; none, after logging an error, when the text is not JSON or nests deeper than <see cref="SceneFileLimits"/> allow.</summary>
    public static SceneFile? Parse(string json, string source = "scene")
    {
        ArgumentNullException.ThrowIfNull(json);
        if (SceneFileFormat.ParseTop(json, source) is not { } top) return null;
        var file = new SceneFile(SceneFileFormat.TextOf(top, "name", Path.GetFileNameWithoutExtension(source), source), null, source);
        if (top.TryGetProperty("objects", out var objects))
        {
            if (objects.ValueKind == JsonValueKind.Array)
            {
                foreach (var o in objects.EnumerateArray())
                    if (!SceneFileFormat.CheckDepth(o, source)) return null;
                foreach (var o in objects.EnumerateArray()) file.Objects.Add(SceneFileFormat.ParseObject(o, source, ""));
            }
            else EngineLog.Warning("\"objects\" in " + source + " should be an array");
        }
        return file;
    }

    /// <summary>The scene in a UTF-8 file; none, after logging an error, when it cannot be read.</summary>
    public static SceneFile? ReadFile(string path)
    {
        var text = SceneFileFormat.ReadText(path);
        return text == null ? null : Parse(text, path);
    }

    /// <summary>The root objects of a loaded scene as they are now.</summary>
    public static SceneFile Capture(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Capture(scene.Name, scene.Roots);
    }

    /// <summary>Live trees as a scene; references out of them are dropped with a warning.</summary>
    public static SceneFile Capture(string name, IReadOnlyList<SceneObject> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        return new SceneFile(name, SceneCapture.Capture(roots));
    }

    /// <summary>The scene as file text (indented JSON); none, after logging an error, for trees deeper than <see cref="SceneFileLimits"/> allow.</summary>
    public string? ToJson() => SceneFileFormat.Write("scene " + Source, Objects, w =>
    {
        w.WriteString("name", Name);
        w.WriteStartArray("objects");
        foreach (var o in Objects) SceneFileFormat.WriteObject(w, o);
        w.WriteEndArray();
    });

    public override string ToString() => Name;
}
