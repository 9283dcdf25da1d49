using System.Text;
using Hanlexa;

namespace LexaroData;

/// <summary>
/// Makes the segmenter's real-size data in one folder, the same every run for the same inputs:
/// "dict.txt" (a copy of the word list), "coreDict.dct" (the core dictionary filled through AddItem and
/// written by Save), "corpus.txt" (prose lines from the Chinese man pages, up to --max-kb of UTF-8) and
/// "lexical.ctx" (tag statistics counted over that corpus).
///
///     dotnet run -c Release --project tools/LexaroData -- [--dict FILE] [--man DIR] [--out DIR] [--max-kb N]
///
/// Defaults: the jieba word list of Debian's python3-jieba, the man pages of Debian's manpages-zh
/// (/usr/share/man/zh_CN), bench/Pebblecrest.Bench/data/lexaro, 1024 KB.
/// </summary>
public static class Program
{
    const string DefaultDict = "/usr/lib/python3/dist-packages/jieba/dict.txt";
    const string DefaultMan = "/usr/share/man/zh_CN";

    public static int Main(string[] args)
    {
        string dict = Arg(args, "--dict") ?? DefaultDict;
        string man = Arg(args, "--man") ?? DefaultMan;
        string output = Arg(args, "--out") ?? Path.Combine(RepoRoot(), "bench", "Pebblecrest.Bench", "data", "lexaro");
        int maxKb = int.Parse(Arg(args, "--max-kb") ?? "1024", System.Globalization.CultureInfo.InvariantCulture);
        if (!File.Exists(dict) || !Directory.Exists(man))
        {
            Console.Error.WriteLine("needs the word list " + dict + " (apt-get install -y python3-jieba) and the man pages " + man + " (apt-get install -y manpages-zh)");
            return 1;
        }
        Directory.CreateDirectory(output);
        File.Copy(dict, Path.Combine(output, "dict.txt"), true);

        var segmenter = new WordSegment();
        var (added, refused) = WordList.Fill(segmenter.dictCore, dict);
        Console.WriteLine($"dictionary: {added} words added, {refused} refused (first character neither Chinese nor punctuation)");
        if (!segmenter.dictCore.Save(Path.Combine(output, "coreDict.dct"))) return Fail("cannot write coreDict.dct");

        var lines = CorpusLines(man, maxKb * 1024L);
        File.WriteAllLines(Path.Combine(output, "corpus.txt"), lines, new UTF8Encoding(false));
        Console.WriteLine($"corpus: {lines.Count} lines, {lines.Sum(l => Encoding.UTF8.GetByteCount(l) + 1) / 1024} KB");

        var stat = TagStatistics.Count(segmenter, lines);
        if (!stat.Save(Path.Combine(output, "lexical.ctx"))) return Fail("cannot write lexical.ctx");
        Console.WriteLine($"statistics: {stat.m_nTableLen} tags, {stat.m_pContext?.nTotalFreq ?? 0} pairs");
        Console.WriteLine("written to " + output);
        return 0;
    }

    // prose lines with at least one Chinese character, page by page in name order, until the size is reached
    static List<string> CorpusLines(string folder, long maxBytes)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var lines = new List<string>();
        long bytes = 0;
        foreach (var file in files)
        {
            foreach (var line in ManPageText.Lines(file))
            {
                if (!HasChinese(line)) continue;
                long size = Encoding.UTF8.GetByteCount(line) + 1;
                if (bytes + size > maxBytes) return lines;
                lines.Add(line);
                bytes += size;
            }
        }
        return lines;
    }

    static bool HasChinese(string line)
    {
        foreach (char c in line)
            if (Utility.charType(c) == Predefine.CT_CHINESE) return true;
        return false;
    }

    static string? Arg(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
