using System.Text.Json;

namespace Platform.Scene.Files;

/// <summary>One component of a file object: its type by name, its enabled flag and its field values by name, in file order.</summary>
public sealed class ComponentData
{
    public string Type { get; set; } = "";

    public bool Enabled { get; set; } = true;

    /// <summary>Field names and their JSON values, applied in this order.</summary>
    public List<KeyValuePair<string, JsonElement>> Fields { get; } = new();
}
