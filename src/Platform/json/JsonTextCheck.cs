using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// Finds text in a parsed JSON document that cannot become a string: a lone surrogate escape ("\ud800") or bytes
/// that are not UTF-8 parse as JSON but throw when read. Readers that promise none after logging ask here first.
/// </summary>
public static class JsonTextCheck
{
    /// <summary>Why the first member name or string under <paramref name="root"/> cannot be read; none when all can.</summary>
    public static string? FirstUnreadable(JsonElement root)
    {
        var pending = new Stack<JsonElement>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var e = pending.Pop();
            try
            {
                switch (e.ValueKind)
                {
                    case JsonValueKind.String:
                        _ = e.GetString();
                        break;
                    case JsonValueKind.Object:
                        foreach (var p in e.EnumerateObject())
                        {
                            _ = p.Name;
                            pending.Push(p.Value);
                        }
                        break;
                    case JsonValueKind.Array:
                        foreach (var item in e.EnumerateArray()) pending.Push(item);
                        break;
                }
            }
            catch (InvalidOperationException ex)
            {
                return ex.Message;
            }
        }
        return null;
    }
}
