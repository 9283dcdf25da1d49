namespace VOX;

/// <summary>The driver of an effect that plays timed command lines.</summary>
public sealed class EffectStateLine : IEffectState
{
    List<EffectTokenLine>? _lines;

    /// <summary>
    /// One line per record line on the effect's root node, each with its entries pending. Entries at time 0 or
    /// less wait for <see cref="Begin"/> (or the first step), so they act on the shell once the caller placed it.
    /// </summary>
    public EffectStateLine(Effect effect, TableEffect.LineToken[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var pairs = lines[i].tokens;
            if (pairs == null) continue;
            var line = new EffectTokenLine(effect);
            for (int k = 0; k < pairs.Length; k++)
                if (pairs[k].token != null) line.Add(pairs[k].time, pairs[k].token!);
            if (line.IsEmpty()) continue;
            (_lines ??= new List<EffectTokenLine>()).Add(line);
        }
    }

    /// <summary>The lines still pending; none when every entry has fired.</summary>
    public IReadOnlyList<EffectTokenLine>? lines => _lines;

    /// <summary>Runs every entry at time 0 or less and drops the lines that emptied.</summary>
    public void Begin()
    {
        if (_lines == null) return;
        for (int i = 0; i < _lines.Count;)
        {
            if (_lines[i].Fire(0f)) i++;
            else _lines.RemoveAt(i);
        }
        if (_lines.Count == 0) _lines = null;
    }

    public bool Update()
    {
        if (_lines == null) return false;
        for (int i = 0; i < _lines.Count;)
        {
            if (_lines[i].OnUpdate()) i++;
            else _lines.RemoveAt(i);
        }
        if (_lines.Count == 0) _lines = null;
        return true;
    }
}
