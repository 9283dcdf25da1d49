namespace VOX;

/// <summary>The driver of an effect that plays timed command lines.</summary>
public sealed class EffectStateLine : IEffectState
{
    readonly List<EffectTokenLine> _lines = new();
    // Lines of earlier plays, taken again by the next one: a shell keeps its driver.
    readonly List<EffectTokenLine> _spare = new();

    /// <summary>A driver with no lines; <see cref="Reset"/> gives it some.</summary>
    public EffectStateLine() { }

    /// <summary>
    /// One line per record line on the effect's root node, each with its entries pending. Entries at time 0 or
    /// less wait for <see cref="Begin"/> (or the first step), so they act on the shell once the caller placed it.
    /// </summary>
    public EffectStateLine(Effect effect, TableEffect.LineToken[] lines) => Reset(effect, lines);

    /// <summary>The lines still pending; none when every entry has fired.</summary>
    public IReadOnlyList<EffectTokenLine>? lines => _lines.Count > 0 ? _lines : null;

    /// <summary>Drops the lines of an earlier play and takes <paramref name="lines"/> for <paramref name="effect"/>, as the constructor does.</summary>
    public void Reset(Effect effect, TableEffect.LineToken[] lines)
    {
        _spare.AddRange(_lines);
        _lines.Clear();
        for (int i = 0; i < lines.Length; i++)
        {
            var pairs = lines[i].tokens;
            if (pairs == null) continue;
            var line = TakeLine(effect);
            for (int k = 0; k < pairs.Length; k++)
                if (pairs[k].token != null) line.Add(pairs[k].time, pairs[k].token!);
            if (line.IsEmpty())
            {
                _spare.Add(line);
                continue;
            }
            _lines.Add(line);
        }
    }

    EffectTokenLine TakeLine(Effect effect)
    {
        int last = _spare.Count - 1;
        if (last < 0) return new EffectTokenLine(effect);
        var line = _spare[last];
        _spare.RemoveAt(last);
        line.Reset(effect);
        return line;
    }

    /// <summary>Runs every entry at time 0 or less and drops the lines that emptied.</summary>
    public void Begin()
    {
        for (int i = 0; i < _lines.Count;)
        {
            if (_lines[i].Fire(0f)) i++;
            else Drop(i);
        }
    }

    public bool Update()
    {
        // Still running in the step in which the last entry fires; stopped from the next one.
        if (_lines.Count == 0) return false;
        for (int i = 0; i < _lines.Count;)
        {
            if (_lines[i].OnUpdate()) i++;
            else Drop(i);
        }
        return true;
    }

    void Drop(int i)
    {
        _spare.Add(_lines[i]);
        _lines.RemoveAt(i);
    }
}
