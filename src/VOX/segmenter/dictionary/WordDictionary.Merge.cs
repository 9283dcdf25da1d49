namespace Hanlexa;

// Merging two dictionaries and removing redundant items.
public sealed partial class WordDictionary
{
    /// <summary>
    /// Merges <paramref name="dict2"/> in: a shared word's frequency becomes (f * ratio + f2) / (ratio + 1), a word
    /// only here f * ratio / (ratio + 1), a word only there f2 / (ratio + 1) when f2 is above (ratio + 1) / 10. True.
    /// </summary>
    public bool Merge(WordDictionary dict2, int nRatio)
    {
        var additions = new List<(string word, int pos, int frequency)>();
        for (int id = 0; id < Predefine.CC_NUM; id++)
        {
            var mine = indexTable[id].WordItems;
            var theirs = dict2.indexTable[id].WordItems;
            int i = 0, j = 0;
            while (i < mine.Count && j < theirs.Count)
            {
                var a = mine[i];
                var b = theirs[j];
                int c = Utility.CCStringCompare(a.sWord, b.sWord);
                if (c < 0 || (c == 0 && a.nPOS < b.nPOS))
                {
                    a.nFrequency = a.nFrequency * nRatio / (nRatio + 1);
                    i++;
                }
                else if (c == 0 && a.nPOS == b.nPOS)
                {
                    a.nFrequency = (a.nFrequency * nRatio + b.nFrequency) / (nRatio + 1);
                    i++;
                    j++;
                }
                else
                {
                    Other(id, b);
                    j++;
                }
            }
            for (; i < mine.Count; i++) mine[i].nFrequency = mine[i].nFrequency * nRatio / (nRatio + 1);
            for (; j < theirs.Count; j++) Other(id, theirs[j]);
        }
        // additions wait until the walk is over, so that no added item is visited and scaled again
        foreach (var (word, pos, frequency) in additions) AddItem(word, pos, frequency);
        return true;

        void Other(int id, WordItem b)
        {
            if (b.nFrequency <= (nRatio + 1) / 10) return;
            additions.Add((b.FullWord(id), b.nPOS, b.nFrequency / (nRatio + 1)));
        }
    }

    /// <summary>
    /// Removes redundant items: per entry, an item is dropped when its code is g, qg or x, or when its frequency
    /// is 0, the next item has the same word and that item's code rounded down to 256 equals its code. True.
    /// </summary>
    public bool Optimum()
    {
        const int g = 26368, qg = 29031, x = 30720;
        for (int id = 0; id < Predefine.CC_NUM; id++)
        {
            var items = indexTable[id].WordItems;
            var drop = new List<WordItem>();
            for (int k = 1; k < items.Count; k++)
            {
                var previous = items[k - 1];
                var current = items[k];
                bool redundant = previous.nPOS == g || previous.nPOS == qg || previous.nPOS == x
                    || (previous.nFrequency == 0 && current.sWord == previous.sWord && current.nPOS / 256 * 256 == previous.nPOS);
                if (redundant) drop.Add(previous);
            }
            foreach (var item in drop) items.Remove(item);
            indexTable[id].Changed();
        }
        return true;
    }
}
