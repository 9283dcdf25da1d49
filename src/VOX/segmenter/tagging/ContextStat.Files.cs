using System.Globalization;
using System.Text;

namespace Hanlexa;

// The statistics file: 32-bit little-endian table length, symbols, then records of key, total, counts, transitions.
public sealed partial class ContextStat
{
    /// <summary>
    /// Reads a statistics file; true when all of it was read. A missing or unreadable file changes nothing; a
    /// failure part-way keeps the table and the records before it. A record whose counts do not add up (a
    /// transition row that does not sum to its symbol's count, counts that do not sum to the total, a negative
    /// count) or whose key is out of order is refused. The failure's message goes to the standard output.
    /// </summary>
    public bool Load(string sFilename)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(sFilename, FileMode.Open, FileAccess.Read);
        }
        catch (Exception e)
        {
            Console.WriteLine(e.Message);
            return false;
        }
        using (stream)
        using (var reader = new BinaryReader(stream))
        {
            try
            {
                long length = stream.Length;
                int n = reader.ReadInt32();
                // every record holds (n + 1) * n + 2 numbers; a length the file cannot hold is not a table length
                if (n < 0 || 4L + 4L * n > length) throw new InvalidDataException("统计文件的表长不正确:" + n);
                var symbols = new int[n];
                for (int i = 0; i < n; i++)
                {
                    symbols[i] = reader.ReadInt32();
                    if (i > 0 && symbols[i] <= symbols[i - 1]) throw new InvalidDataException("统计文件的符号不是升序:" + symbols[i]);
                }
                m_nTableLen = n;
                m_pSymbolTable = symbols;
                m_pContext = null;
                ContextItem? last = null;
                long recordBytes = 4L * (2 + n + (long)n * n);
                while (stream.Position < length)
                {
                    if (length - stream.Position < recordBytes) throw new InvalidDataException("统计文件不完整:最后一条记录被截断");
                    var item = ReadRecord(reader, n);
                    if (last != null && item.nKey <= last.nKey) throw new InvalidDataException("统计文件的键不是升序:" + item.nKey);
                    if (last == null) m_pContext = item;
                    else last.next = item;
                    last = item;
                }
                return true;
            }
            catch (Exception e)
            {
                Console.WriteLine(e.Message);
                return false;
            }
        }
    }

    static ContextItem ReadRecord(BinaryReader reader, int n)
    {
        int key = reader.ReadInt32();
        var item = new ContextItem(key, n) { nTotalFreq = reader.ReadInt32() };
        long total = 0;
        for (int i = 0; i < n; i++)
        {
            item.aTagFreq[i] = reader.ReadInt32();
            total += item.aTagFreq[i];
        }
        for (int p = 0; p < n; p++)
        {
            long row = 0;
            var counts = item.aContextArray[p];
            for (int c = 0; c < n; c++)
            {
                counts[c] = reader.ReadInt32();
                if (counts[c] < 0) throw new InvalidDataException("统计文件的计数为负:键" + key);
                row += counts[c];
            }
            if (row != item.aTagFreq[p])
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "统计文件的计数不相符:键{0},第{1}行之和{2},词性计数{3}", key, p, row, item.aTagFreq[p]));
        }
        if (total != item.nTotalFreq)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "统计文件的计数不相符:键{0},词性计数之和{1},总数{2}", key, total, item.nTotalFreq));
        return item;
    }

    /// <summary>Writes the statistics file and a readable listing beside it (name + ".shw"); false on failure.</summary>
    public bool Save(string sFilename)
    {
        try
        {
            using (var stream = new FileStream(sFilename, FileMode.Create, FileAccess.Write))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(m_nTableLen);
                for (int i = 0; i < m_nTableLen; i++) writer.Write(m_pSymbolTable[i]);
                for (var item = m_pContext; item != null; item = item.next)
                {
                    writer.Write(item.nKey);
                    writer.Write(item.nTotalFreq);
                    for (int i = 0; i < m_nTableLen; i++) writer.Write(item.aTagFreq[i]);
                    for (int p = 0; p < m_nTableLen; p++)
                        for (int c = 0; c < m_nTableLen; c++) writer.Write(item.aContextArray[p][c]);
                }
            }
            File.WriteAllText(sFilename + ".shw", Listing(), new UTF8Encoding(false));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    string Listing()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(string.Format(inv, "Table Len={0}\r\nSymbol:\r\n", m_nTableLen));
        for (int i = 0; i < m_nTableLen; i++) sb.Append(string.Format(inv, "{0} ", m_pSymbolTable[i]));
        sb.Append("\r\n");
        for (var item = m_pContext; item != null; item = item.next)
        {
            sb.Append(string.Format(inv, "nKey={0},Total frequency={1}:\r\n", item.nKey, item.nTotalFreq));
            for (int p = 0; p < m_nTableLen; p++)
            {
                sb.Append(string.Format(inv, "No.{0,2}={1,3}: ", p, m_pSymbolTable[p]));
                for (int c = 0; c < m_nTableLen; c++) sb.Append(string.Format(inv, "{0,5} ", item.aContextArray[p][c]));
                sb.Append(string.Format(inv, "total={0}:\r\n", item.aTagFreq[p]));
            }
        }
        return sb.ToString();
    }
}
