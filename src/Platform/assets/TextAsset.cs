using System.Text;

namespace Platform.Assets;

/// <summary>A text file as an asset: its name (the file name without extension), its bytes and its text.</summary>
public sealed class TextAsset
{
    string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }

    /// <summary>The file's bytes as stored.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8, or as UTF-16 when they start with its byte-order mark; a UTF-8 mark is dropped.</summary>
    public string Text => text ??= Decode(Bytes);

    public override string ToString() => Text;

    /// <summary>Reads the file at <paramref name="fullPath"/>.</summary>
    public static TextAsset FromFile(string fullPath) =>
        new(Path.GetFileNameWithoutExtension(fullPath), File.ReadAllBytes(fullPath));

    static string Decode(byte[] bytes)
    {
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(bytes, 2, bytes.Length - 2);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
