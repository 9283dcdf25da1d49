using System.Diagnostics;
using System.Globalization;
using Platform.Core;

namespace VOX;

// Streaming assets: loaded whole off the calling thread, which waits in 1 ms steps up to a time-out.
public static partial class FileTool
{
    /// <summary>How long a streaming asset may take to load before the copy or read fails.</summary>
    internal static TimeSpan StreamTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Loads a streaming asset's bytes by full path; tests swap it.</summary>
    internal static Func<string, Task<byte[]>> StreamRequest = static path => Task.Run(() => File.ReadAllBytes(path));

    /// <summary>
    /// Copies the streaming asset <paramref name="fileName"/> to the same name under the data folder; with
    /// <paramref name="isOverWrite"/> false an existing target is kept. The target is replaced only once all
    /// bytes have arrived, so a failed or timed-out load leaves no file behind. Blocks: for start-up and tools.
    /// </summary>
    public static void StreamCopy(string fileName, bool isOverWrite = true)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string source = Inside(streamPath, fileName);
        string target = Inside(DataFolder.Path, fileName);
        if (!isOverWrite && File.Exists(target)) return;
        byte[] bytes = LoadStream(source);
        ReplaceWhole(target, bytes);
        Util.Log("StreamCopy Write:{0} to {1} Length:{2}", source, target, bytes.Length);
    }

    /// <summary>The text of the streaming asset <paramref name="fileName"/> (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static string StreamRead(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string source = Inside(streamPath, fileName);
        if (File.Exists(source)) return File.ReadAllText(source, Utf8NoMark);
        using var reader = new StreamReader(new MemoryStream(LoadStream(source)), Utf8NoMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The asset's bytes; the load's own error, or a time-out error once <see cref="StreamTimeout"/> has passed.</summary>
    static byte[] LoadStream(string source)
    {
        var request = StreamRequest(source);
        var waited = Stopwatch.StartNew();
        while (!request.IsCompleted)
        {
            if (waited.Elapsed >= StreamTimeout)
            {
                throw new TimeoutException(string.Format(CultureInfo.InvariantCulture,
                    "streaming asset {0} did not load within {1:0.###} s", source, StreamTimeout.TotalSeconds));
            }
            Thread.Sleep(1);
        }
        return request.GetAwaiter().GetResult();
    }

    /// <summary>Writes a temporary file beside the target and moves it over the target, deleting it on failure.</summary>
    static void ReplaceWhole(string target, byte[] bytes)
    {
        string temp = target + "." + Path.GetRandomFileName() + ".part";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Util.LogWarning("StreamCopy: temporary file {0} could not be deleted: {1}", path, e.Message);
        }
    }
}
