namespace Platform.Web;

/// <summary>
/// The fields of a form sent URL-encoded, in the order they were added (a name may repeat). Its text form names
/// only the number of fields, never their values, which may hold secrets.
/// </summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public int Count => fields.Count;

    /// <summary>Adds a field; a missing value is sent as empty text.</summary>
    public WebForm Add(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    internal HttpContent ToContent() => new FormUrlEncodedContent(fields);

    public override string ToString() => "form of " + fields.Count + " fields";
}
