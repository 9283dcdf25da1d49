/*
 * Rewrites a sentence's linked word list in place so that digits, dashes and date units end up as
 * the right words with the right codes. Every public pass walks the list once from its head, and
 * IsNumber decides what counts as a number. Nodes cover atoms row to col - 1, so whatever joins or
 * splits words must keep the spans adjoining and update the links, list.last and list.Count
 * together; Unlink does this for joins. SplitMiddleSlashFromDigitalWords reads the code of the
 * preceding word, so codes must be set before it runs.
 */
using System.Text.RegularExpressions;

namespace Hanlexa;

// Number and date rules over the words of a path.
public sealed partial class Segment
{
    const string Dashes = "-－";
    const string DateUnits = "月日时分秒";
    const string Separators = "∶·．／./";
    static readonly Regex CyclicYear = new("^[甲乙丙丁戊己庚辛壬癸][子丑寅卯辰巳午未申酉戌亥]$", RegexOptions.CultureInvariant);

    static bool IsNumber(string s) => Utility.IsAllNum(s) || Utility.IsAllChineseNum(s);

    /// <summary>Merges neighbouring numbers whose concatenation is a number too.</summary>
    public static void MergeContinueNumIntoOne(WordLinkedArray list)
    {
        if (list.Count < 2) return;
        var node = list.first;
        while (node?.next != null)
        {
            var next = node.next;
            // The joined text is tested too, since two numbers side by side need not form one.
            if (IsNumber(node.theWord.sWord) && IsNumber(next.theWord.sWord) && IsNumber(node.theWord.sWord + next.theWord.sWord))
            {
                node.theWord.sWord += next.theWord.sWord;
                // The node stays current after a merge, so a run of three or more numbers
                // collapses into its first node.
                Unlink(list, node, next);
            }
            else node = next;
        }
    }

    /// <summary>Dashes become punctuation with weight 0.</summary>
    public static void ChangeDelimiterPOS(WordLinkedArray list)
    {
        for (var node = list.first; node != null; node = node.next)
        {
            var s = node.theWord.sWord;
            if (s == "－－" || s == "—" || s == "-")
            {
                node.theWord.nPOS = DelimiterPOS;
                node.theWord.dValue = 0;
            }
        }
    }

    /// <summary>After a number or time, a number that starts with a dash splits into the dash and the number.</summary>
    public static void SplitMiddleSlashFromDigitalWords(WordLinkedArray list)
    {
        if (list.Count < 2) return;
        var previous = list.first!;
        var node = previous.next;
        while (node != null)
        {
            // Class words carry negated codes, while a number split off below gets the positive
            // one; the absolute value matches both.
            int code = Math.Abs(previous.theWord.nPOS);
            var s = node.theWord.sWord;
            if ((code == NumberPOS || code == TimePOS) && s.Length > 1 && Dashes.IndexOf(s[0]) >= 0 && IsNumber(s))
            {
                // A node over atoms 5 to 7 becomes a dash over 5 to 6 and a number over 6 to 7.
                var rest = new WordNode
                {
                    row = node.row + 1,
                    col = node.col,
                    sWordInSegGraph = s[1..],
                    theWord = new WordResult { sWord = s[1..], nPOS = NumberPOS, dValue = node.theWord.dValue },
                    next = node.next,
                };
                node.col = node.row + 1;
                node.theWord.sWord = OneChar(s[0]);
                node.sWordInSegGraph = node.theWord.sWord;
                node.theWord.nPOS = DelimiterPOS;
                node.theWord.dValue = 0;
                node.next = rest;
                if (list.last == node) list.last = rest;
                list.Count++;
                // The split-off number becomes the predecessor, so a second dashed number right
                // after it is split as well.
                previous = rest;
                node = rest.next;
                continue;
            }
            previous = node;
            node = node.next;
        }
    }

    /// <summary>Numbers followed by date units become times; other numbers become the number class.</summary>
    public static void CheckDateElements(WordLinkedArray list)
    {
        if (list.Count < 2) return;
        var node = list.first;
        while (node?.next != null)
        {
            var next = node.next;
            var w = node.theWord.sWord;
            if (!IsNumber(w))
            {
                node = next;
                continue;
            }
            var s = next.theWord.sWord;
            // "1998" before "年" joins into a time, but "3" fails IsYearTime, so "3" and "年" stay
            // two words and "3" gets the number class below.
            if ((s.Length == 1 && DateUnits.IndexOf(s[0]) >= 0) || s == "月份" || (s == "年" && IsYearTime(w)))
            {
                node.theWord.sWord = w + s;
                node.sWordInSegGraph = TimeTag;
                node.theWord.nPOS = -TimePOS;
                Unlink(list, node, next);
                node = node.next;
                continue;
            }
            if (s == "年")
            {
                node.sWordInSegGraph = NumberTag;
                node.theWord.nPOS = -NumberPOS;
            }
            else if (w.EndsWith('点'))
            {
                node.sWordInSegGraph = TimeTag;
                node.theWord.nPOS = -TimePOS;
            }
            else if (w.Length > 1 || Separators.IndexOf(w[^1]) < 0)
            {
                if (Separators.IndexOf(w[^1]) >= 0) SplitLastSeparator(list, node);
                node.sWordInSegGraph = NumberTag;
                node.theWord.nPOS = -NumberPOS;
            }
            node = node.next;
        }
    }

    // A number ending in a separator keeps the separator as a word of its own when it is an atom of its own,
    // instead of losing it from the text; a separator inside one atom stays where it is.
    static void SplitLastSeparator(WordLinkedArray list, WordNode node)
    {
        if (node.col - node.row < 2) return;
        var w = node.theWord.sWord;
        var separator = OneChar(w[^1]);
        node.theWord.sWord = w[..^1];
        var tail = new WordNode
        {
            row = node.col - 1,
            col = node.col,
            sWordInSegGraph = separator,
            theWord = new WordResult { sWord = separator, nPOS = DelimiterPOS, dValue = 0 },
            next = node.next,
        };
        // The separator takes the last atom: a number over 3 to 5 shrinks to 3 to 4, and the tail
        // covers 4 to 5.
        node.col--;
        node.next = tail;
        if (list.last == node) list.last = tail;
        list.Count++;
    }

    /// <summary>
    /// Expects next to directly follow node, and leaves joining the texts to the caller.
    /// </summary>
    static void Unlink(WordLinkedArray list, WordNode node, WordNode next)
    {
        node.col = next.col;
        node.next = next.next;
        if (list.last == next) list.last = node;
        list.Count--;
    }

    /// <summary>Whether a number can be a year before "年".</summary>
    public static bool IsYearTime(string sNum)
    {
        if (string.IsNullOrEmpty(sNum)) return false;
        int n = sNum.Length;
        // Two digits pass only from 50 up: "98" does, "12" does not.
        if (Utility.IsAllNum(sNum) && (n == 4 || (n == 2 && "５６７８９56789".IndexOf(sNum[0]) >= 0))) return true;
        // Digit-by-digit years such as "九八" pass; "十二" does not, as "十" is not in the set.
        if (n >= 2 && AllIn(sNum, "零○一二三四五六七八九壹贰叁肆伍陆柒捌玖")) return true;
        if (n == 1 && (sNum[0] == '千' || sNum[0] == '仟')) return true;
        if (n == 2 && CyclicYear.IsMatch(sNum)) return true;
        // Meant for spelled-out years such as "二千零八", which has "千" and "零".
        if (n == 4 && Utility.GetCharCount("千仟零○", sNum) == 2) return true;
        return false;
    }

    /// <summary>
    /// True for an empty text, so the caller checks the length first.
    /// </summary>
    static bool AllIn(string s, string set)
    {
        foreach (char c in s)
            if (set.IndexOf(c) < 0) return false;
        return true;
    }
}
