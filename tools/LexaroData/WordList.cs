using System.Globalization;
using Hanlexa;

namespace LexaroData;

/// <summary>
/// Reads a word list of lines "word frequency tag" (the jieba dictionary's format) into a segmenter dictionary
/// through <see cref="WordDictionary.AddItem"/>. Tags longer than two letters keep their first two (nrt and nrfg
/// become nr), except "eng", which becomes nx, the segmenter's letter-string tag.
/// </summary>
public static class WordList
{
    /// <summary>The segmenter's code of a word-list tag.</summary>
    public static int Code(string tag)
    {
        if (tag == "eng") return Utility.GetPOSValue("nx");
        if (tag.Length > 2) tag = tag[..2];
        return Utility.GetPOSValue(tag.Length == 0 ? "x" : tag);
    }

    /// <summary>Adds every line of the list; gives how many words were taken and how many the dictionary refused.</summary>
    public static (int added, int refused) Fill(WordDictionary dict, string path)
    {
        int added = 0, refused = 0;
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.TrimStart('\uFEFF').Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frequency))
            {
                refused++;
                continue;
            }
            int code = Code(parts.Length > 2 ? parts[2] : "x");
            if (dict.AddItem(parts[0], code, frequency)) added++;
            else refused++;
        }
        return (added, refused);
    }
}
