namespace VOX;

/// <summary>
/// A running list of timed commands, advanced once per frame by its owner. A pass reaches commands added
/// during it; a command that throws is logged and dropped, and the pass goes on. Allocates nothing per pass.
/// </summary>
public class TokenIntance : ITokenManageList
{
    readonly List<TokenTime> _tokens = new();
    int _forceClears; // changes when the list is emptied by force, so a pass in progress stops touching it
    bool _passing;

    public bool isEmpty => _tokens.Count == 0;

    /// <summary>The number of listed commands.</summary>
    internal int count => _tokens.Count;

    /// <summary>One pass: each command's <see cref="TokenTime.OnUpdate"/>; those that finished or threw are removed.</summary>
    public void OnUpdate()
    {
        if (_passing) return; // a command advancing its own list from its step: the running pass covers it
        _passing = true;
        int clears = _forceClears;
        int kept = 0;
        try
        {
            // Count re-read every step: commands added during the pass are reached in it.
            for (int i = 0; i < _tokens.Count; i++)
            {
                var t = _tokens[i];
                bool running;
                try
                {
                    running = t.OnUpdate();
                }
                catch (Exception e)
                {
                    Util.LogError("Token:[{0}] Error:{1}", t.ToString(), e.ToString());
                    running = false;
                }
                if (clears != _forceClears) return;
                if (!running) continue;
                if (kept != i) _tokens[kept] = t;
                kept++;
            }
            _tokens.RemoveRange(kept, _tokens.Count - kept);
        }
        finally
        {
            _passing = false;
        }
    }

    public void Clear(bool isForceDel)
    {
        if (isForceDel)
        {
            _tokens.Clear();
            _forceClears++;
            return;
        }
        for (int i = 0; i < _tokens.Count; i++) _tokens[i].PopSelf();
    }

    /// <summary>Appends a running command; no check for one already present.</summary>
    public void Add(TokenTime t)
    {
        if (t != null) _tokens.Add(t);
    }
}
