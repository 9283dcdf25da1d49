using System.Globalization;

namespace Hanlexa;

// The binary dictionary file and the text listing.
public sealed partial class WordDictionary
{
    /// <summary>
    /// Writes the binary dictionary (little-endian): per entry a 32-bit count, then per item frequency, byte
    /// length, code and the remainder's GB2312 bytes. True, or false when writing fails.
    /// </summary>
    public bool Save(string sFilename)
    {
        try
        {
            using var stream = new FileStream(sFilename, FileMode.Create, FileAccess.Write);
            using var writer = new BinaryWriter(stream);
            foreach (var entry in indexTable) SaveIndexTableItem(writer, entry);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Writes one entry: its item count and its items.</summary>
    public void SaveIndexTableItem(BinaryWriter writer, IndexTableItem item)
    {
        writer.Write(item.nCount);
        foreach (var word in item.WordItems) SaveWordItem(writer, word);
    }

    /// <summary>Writes one item: frequency, byte length, code and the remainder's GB2312 bytes when it has any.</summary>
    public void SaveWordItem(BinaryWriter writer, WordItem item)
    {
        writer.Write(item.nFrequency);
        writer.Write(item.nWordLen);
        writer.Write(item.nPOS);
        if (item.nWordLen > 0) writer.Write(Utility.String2ByteArray(item.sWord));
    }

    /// <summary>Writes the GB2312 listing of every entry and its items; false when writing fails.</summary>
    public bool ToTextFile(string sFileName)
    {
        try
        {
            using var writer = new StreamWriter(sFileName, false, Utility.Gb2312);
            for (int id = 0; id < indexTable.Length; id++)
            {
                writer.Write(string.Format(CultureInfo.InvariantCulture,
                    "====================================\r\n汉字:{0}, ID ：{1}\r\n", Utility.CC_ID2Char(id), id));
                writer.WriteLine("  词长  频率  词性   词");
                foreach (var item in indexTable[id].WordItems) writer.WriteLine(ItemLine(id, item));
            }
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>One item as the listing shows it: byte length, frequency, code text, entry character, remainder.</summary>
    public static string ItemLine(int id, WordItem item) => string.Format(CultureInfo.InvariantCulture,
        "{0,5} {1,6} {2,5}  ({3}){4}", item.nWordLen, item.nFrequency, Utility.GetPOSString(item.nPOS), EntryChar(id), item.sWord);

    // the entry's character; the delimiter entry has none of its own (its words are stored whole)
    static string EntryChar(int id) => id == Predefine.DELIMITER_ENTRY ? "" : Utility.CC_ID2Char(id).ToString();

}
