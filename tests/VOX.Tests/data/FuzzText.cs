namespace VOX.Tests.data;

/// <summary>Seeded random texts for the bad-input tests of the text languages.</summary>
static class FuzzText
{
    /// <summary>
    /// <paramref name="count"/> texts of up to <paramref name="maxLength"/> pieces; each piece is one of
    /// <paramref name="words"/> one time in <paramref name="wordOneIn"/>, else one character of <paramref name="alphabet"/>.
    /// </summary>
    public static IEnumerable<string> Make(int seed, int count, int maxLength, int wordOneIn, string alphabet, string[] words)
    {
        var r = new System.Random(seed);
        for (int i = 0; i < count; i++)
        {
            var sb = new System.Text.StringBuilder();
            int len = r.Next(0, maxLength);
            for (int k = 0; k < len; k++)
            {
                if (r.Next(wordOneIn) == 0) sb.Append(words[r.Next(words.Length)]);
                else sb.Append(alphabet[r.Next(alphabet.Length)]);
            }
            yield return sb.ToString();
        }
    }
}
