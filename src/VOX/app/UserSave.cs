using System.Globalization;
using Platform.Prefs;

namespace VOX;

/// <summary>
/// The player's persistent settings by section and key, kept as text in the engine's preference store under
/// section + "-" + key (letter case kept). Writes are not flushed: a caller that needs them on disk flushes the store.
/// </summary>
public class UserSave
{
    public static UserSave I => Singleton<UserSave>.Instance;

    static PreferenceStore Store => PreferenceStore.Default;

    static string Key(string section, string key) => section + "-" + key;

    /// <summary>The text under section and key, or empty text.</summary>
    public string Read(string section, string key) => Store.Get(Key(section, key), "");

    /// <summary>The text under section and key, or <paramref name="default_str"/>.</summary>
    public string Read(string section, string key, string default_str) => Store.Get(Key(section, key), default_str);

    /// <summary>Stores the value's text form (numbers in the invariant culture); a missing value throws.</summary>
    public void Write(string section, string key, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.Set(Key(section, key), Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>The stored text as bytes in the text tools' encoding; empty text gives no bytes.</summary>
    public byte[] ReadBytes(string section, string key)
    {
        string text = Read(section, key);
        return text.Length == 0 ? [] : StringTool.ToByte(text);
    }

    /// <summary>Deletes every entry of the preference store, also those written by other code.</summary>
    public void Clear() => Store.DeleteAll();

    /// <summary>Does nothing.</summary>
    public void Close()
    {
    }
}
