using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Runs designer command texts at moments of its object's life (creation, enabling, pointer presses, contacts,
/// overlaps, quitting, pausing), each entry with a number of runs and a delay. Pointer and pause moments have no
/// engine callback: whatever detects them calls <see cref="OnPointerDown"/>, <see cref="OnPointerUp"/> and
/// <see cref="OnAppPause"/>.
/// </summary>
public partial class TokenEvent : Component, IContactHandler, IContactHandler2D, ITriggerHandler, ITriggerHandler2D
{
    /// <summary>Destroy the object once every entry has used up its runs.</summary>
    public bool 无关键字时删除自己 = true;

    /// <summary>The designer's entries.</summary>
    public Token[] array = Array.Empty<Token>();

    int _tokenCount;
    readonly TokenExec?[] _tokens = new TokenExec?[(int)ExecPoint.Max];

    /// <summary>The number of entries with runs left.</summary>
    public int tokenCount => _tokenCount;

    /// <summary>Whether the moment has entries left.</summary>
    public bool HasEntries(ExecPoint point) => (uint)point < (uint)ExecPoint.Max && _tokens[(int)point] != null;

    /// <summary>Runs the entries of <paramref name="point"/> with the moment's argument; an empty moment does nothing.</summary>
    public void Exec(ExecPoint point, object? param)
    {
        if ((uint)point >= (uint)ExecPoint.Max) return;
        var slot = _tokens[(int)point];
        if (slot == null) return;
        if (slot.Exec(this, param)) _tokens[(int)point] = null;
    }

    /// <summary>A press went down on the object's collider.</summary>
    public void OnPointerDown() => Exec(ExecPoint.PointerDown, null);

    /// <summary>That press was released.</summary>
    public void OnPointerUp() => Exec(ExecPoint.PointerUp, null);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public void OnAppPause(bool paused)
    {
        if (_tokens[(int)ExecPoint.AppPause] != null) Exec(ExecPoint.AppPause, paused);
    }

    protected override void WakeUp()
    {
        _tokenCount = 0;
        Array.Clear(_tokens);
        var entries = array ?? Array.Empty<Token>();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry == null) continue;
            var token = TokenGame.I.Parse(entry.关键字, true);
            if (token == null) continue;
            int point = (int)entry.执行点;
            if ((uint)point >= (uint)ExecPoint.Max)
            {
                Util.LogError("TokenEvent:[{0}]执行点错误:{1}", Name, entry.执行点);
                continue;
            }
            var slot = _tokens[point] ??= new TokenExec();
            var time = Express.Parse(entry.延迟时间公式, true);
            int count = (int)Express.ParseCalc(entry.执行次数公式, null, true);
            slot.list.Add(new TokenExec.Data(count, time, token));
            _tokenCount++;
        }
        Exec(ExecPoint.WakeUp, null);
    }

    protected override void Begin() => Exec(ExecPoint.Begin, null);

    protected override void OnEnabled() => Exec(ExecPoint.Enabled, null);

    protected override void OnDisabled() => Exec(ExecPoint.Disabled, null);

    protected override void OnDestroyed() => Exec(ExecPoint.Destroyed, null);

    protected override void OnQuitting() => Exec(ExecPoint.AppQuit, null);

    // Contacts are boxed only when the moment has entries.
    void IContactHandler.OnContactEnter(Contact contact)
    {
        if (_tokens[(int)ExecPoint.ContactEnter] != null) Exec(ExecPoint.ContactEnter, contact);
    }

    void IContactHandler.OnContactExit(Contact contact)
    {
        if (_tokens[(int)ExecPoint.ContactExit] != null) Exec(ExecPoint.ContactExit, contact);
    }

    void IContactHandler2D.OnContactEnter2D(Contact2D contact)
    {
        if (_tokens[(int)ExecPoint.ContactEnter2D] != null) Exec(ExecPoint.ContactEnter2D, contact);
    }

    void IContactHandler2D.OnContactExit2D(Contact2D contact)
    {
        if (_tokens[(int)ExecPoint.ContactExit2D] != null) Exec(ExecPoint.ContactExit2D, contact);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => Exec(ExecPoint.OverlapEnter, other);

    void ITriggerHandler.OnTriggerExit(Collider other) => Exec(ExecPoint.OverlapExit, other);

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => Exec(ExecPoint.OverlapEnter2D, other);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => Exec(ExecPoint.OverlapExit2D, other);

    /// <summary>One entry ran out of runs: counts it off and destroys the object after the last one when asked to.</summary>
    void EntryRemoved()
    {
        _tokenCount--;
        if (_tokenCount <= 0 && 无关键字时删除自己) SceneObject.Destroy(SceneObject);
    }
}
