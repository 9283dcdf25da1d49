using System.Text;
using Hanlexa;
using JiebaNet.Segmenter;
using LexaroData;

namespace Pebblecrest.Bench.lexaro;

/// <summary>
/// The segmenter bench's data: the folder that tools/LexaroData writes (bench/Pebblecrest.Bench/data/lexaro,
/// or $LEXARO_DATA), its corpus lines, our segmenter filled from its word list, and the yardstick segmenter.
/// </summary>
static class LexaroCorpus
{
    /// <summary>The data folder; throws with the command that makes it when it is missing.</summary>
    public static string Folder()
    {
        var folder = Environment.GetEnvironmentVariable("LEXARO_DATA");
        if (string.IsNullOrEmpty(folder))
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
            folder = Path.Combine(dir?.FullName ?? ".", "bench", "Pebblecrest.Bench", "data", "lexaro");
        }
        if (!File.Exists(Path.Combine(folder, "corpus.txt")) || !File.Exists(Path.Combine(folder, "dict.txt")))
            throw new FileNotFoundException("no segmenter data in " + folder + "; make it with: apt-get install -y python3-jieba manpages-zh && dotnet run -c Release --project tools/LexaroData");
        return folder;
    }

    /// <summary>The corpus, one sentence a line.</summary>
    public static string[] Lines(string folder) => File.ReadAllLines(Path.Combine(folder, "corpus.txt"), Encoding.UTF8);

    /// <summary>UTF-8 bytes of the corpus lines, line ends included.</summary>
    public static long Bytes(string[] lines)
    {
        long bytes = 0;
        foreach (var line in lines) bytes += Encoding.UTF8.GetByteCount(line) + 1;
        return bytes;
    }

    /// <summary>Our segmenter with the word list as its core dictionary and the corpus's tag statistics.</summary>
    public static WordSegment Ours(string folder)
    {
        var segmenter = new WordSegment();
        WordList.Fill(segmenter.dictCore, Path.Combine(folder, "dict.txt"));
        if (!segmenter.InitWordSegment(folder + Path.DirectorySeparatorChar))
            throw new InvalidDataException("cannot read " + Path.Combine(folder, "lexical.ctx"));
        return segmenter;
    }

    /// <summary>The yardstick over its own copy of the same word list.</summary>
    public static JiebaSegmenter Jieba()
    {
        ConfigManager.ConfigFileBaseDir = Path.Combine(AppContext.BaseDirectory, "jieba");
        return new JiebaSegmenter();
    }
}
