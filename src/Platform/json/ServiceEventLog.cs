using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Json;

using Platform.Core;

/// <summary>
/// What the outside-service stand-ins would have sent: one JSON object per line ({"time", "service", "event",
/// "parameters"}) appended to "Services/events.jsonl" in the data folder, flushed per line, so a person can follow
/// it; a link planted in the file's place is replaced by a new file, never written through. Safe from any thread.
/// A file that cannot be written is logged once (per data folder) and the line dropped.
/// </summary>
public static class ServiceEventLog
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "Services/events.jsonl";

    static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly Lock gate = new();
    static readonly ArrayBufferWriter<byte> buffer = new();
    static readonly Utf8JsonWriter json = new(buffer, options);
    static FileStream? file;
    static int fileVersion = -1;
    static bool failed;

    /// <summary>The file's full path in the current data folder.</summary>
    public static string FilePath => Path.Combine(DataFolder.Path, FileName.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Appends one event whose parameters are texts; none writes an empty parameter object.</summary>
    public static void Write(string service, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        lock (gate)
        {
            Begin(service, eventName);
            if (parameters != null)
                foreach (var (key, value) in parameters)
                    json.WriteString(key, value);
            End();
        }
    }

    /// <summary>Appends one event whose parameters are values: texts, numbers, flags and none as such, others as their text.</summary>
    public static void Write(string service, string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        lock (gate)
        {
            Begin(service, eventName);
            if (parameters != null)
                foreach (var (key, value) in parameters)
                {
                    json.WritePropertyName(key);
                    WriteValue(value);
                }
            End();
        }
    }

    /// <summary>A key as the file shows it: only its last four characters, the rest starred (the file is not a secret store).</summary>
    public static string Masked(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];
    }

    /// <summary>Closes the file (a new engine host, or a data folder that moves).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            Close();
            failed = false;
        }
    }

    static void Begin(string service, string eventName)
    {
        buffer.Clear();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        json.WriteString("service", service);
        json.WriteString("event", eventName);
        json.WriteStartObject("parameters");
    }

    static void End()
    {
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
        Append(buffer.WrittenSpan);
    }

    static void WriteValue(object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case uint u: json.WriteNumberValue(u); break;
            case ulong ul: json.WriteNumberValue(ul); break;
            case short or ushort or byte or sbyte: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case decimal m: json.WriteNumberValue(m); break;
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    static void Append(ReadOnlySpan<byte> line)
    {
        if (fileVersion != DataFolder.Version)
        {
            Close();
            failed = false;
            fileVersion = DataFolder.Version;
        }
        if (failed) return;
        try
        {
            if (file == null)
            {
                string path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = FreshFile.Append(path, FileShare.ReadWrite | FileShare.Delete);
            }
            file.Write(line);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Close();
            EngineLog.Error("service events cannot be written to " + FilePath + ": " + e.Message);
        }
    }

    static void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
        file = null;
    }
}
