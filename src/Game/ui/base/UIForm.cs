/// <summary>
/// The window base's part on the root of a form: how the form comes and goes. A form with pops (<see cref="UIPop"/>)
/// refuses presses while it pops in (<see cref="GuardSeconds"/> of real time, or its longest pop), so a tap meant for
/// what was under the finger cannot land on a button that has just appeared; hidden, it plays a short pop-out
/// (<see cref="HideSeconds"/>: the form fades, its pops shrink) while the pointer passes through it to what lies
/// beneath, and is then deactivated, or destroyed when its window keeps no form while closed. Shown again during the
/// pop-out, the same form opens again as after any hide. A form with no pops comes and goes at once.
/// </summary>
public sealed class UIForm : Component
{
    /// <summary>Seconds of real time a form that pops in refuses presses: its pop-in and a moment to see it.</summary>
    public const float GuardSeconds = 0.3f;

    /// <summary>Seconds of real time a form that pops in takes to go.</summary>
    public const float HideSeconds = 0.12f;

    PointerGate? _gate;
    CanvasFade? _fade;
    UIPop[] _pops = [];
    float _guard;
    float _hide;
    bool _closing;
    bool _destroy;

    /// <summary>Whether the form is playing its pop-out.</summary>
    public bool isClosing => _closing;

    /// <summary>Whether a press on the form reaches its buttons now (shown, popped in, not going).</summary>
    public bool takesPresses => _gate != null && IsActiveAndEnabled && _gate.TakesPresses && !_gate.SeeThrough;

    PointerGate Gate => _gate ??= Get<PointerGate>() ?? SceneObject.Add<PointerGate>();

    CanvasFade Fade
    {
        get
        {
            if (_fade != null) return _fade;
            _fade = Get<CanvasFade>() ?? SceneObject.Add<CanvasFade>();
            _fade.Enabled = false;
            return _fade;
        }
    }

    /// <summary>Takes the form's pops (inactive parts too); called once the template is built.</summary>
    public void Bind()
    {
        _pops = SceneObject.GetAllInChildren<UIPop>(null, true).ToArray();
        _ = Gate;
        _ = Fade;
    }

    /// <summary>Shows the form; one that pops in refuses presses until it has.</summary>
    public void Open()
    {
        if (_destroy) return;
        var obj = SceneObject;
        if (_closing)
        {
            StopClosing();
            obj.SetActive(false); // it opens again from the start, as after any hide
        }
        if (obj.ActiveSelf) return;
        obj.SetActive(true);
        if (_pops.Length == 0) return;
        float longest = GuardSeconds;
        for (int i = 0; i < _pops.Length; i++) longest = MathF.Max(longest, _pops[i].duration);
        _guard = longest;
        Gate.TakesPresses = false;
    }

    /// <summary>Hides the form at once for the pointer; it goes after its pop-out (destroyed when <paramref name="destroy"/>).</summary>
    public void Close(bool destroy)
    {
        _destroy |= destroy;
        if (_closing) return;
        var obj = SceneObject;
        if (_pops.Length == 0 || !obj.ActiveInHierarchy)
        {
            Finish();
            return;
        }
        _closing = true;
        _hide = 0f;
        EndGuard();
        Gate.SeeThrough = true;
        Fade.Alpha = 1f;
        Fade.Enabled = true;
        for (int i = 0; i < _pops.Length; i++) _pops[i].Close(HideSeconds);
    }

    protected override void Tick()
    {
        float dt = EngineTime.UnscaledDeltaTime;
        if (_guard > 0f)
        {
            _guard -= dt;
            if (_guard <= 0f) EndGuard();
        }
        if (!_closing) return;
        _hide += dt;
        if (_hide >= HideSeconds) Finish();
        else Fade.Alpha = 1f - _hide / HideSeconds;
    }

    protected override void OnDisabled()
    {
        EndGuard();
        StopClosing();
    }

    void EndGuard()
    {
        _guard = 0f;
        if (_gate != null) _gate.TakesPresses = true;
    }

    void StopClosing()
    {
        _closing = false;
        if (_gate != null) _gate.SeeThrough = false;
        if (_fade != null)
        {
            _fade.Enabled = false;
            _fade.Alpha = 1f;
        }
    }

    void Finish()
    {
        StopClosing();
        if (_destroy) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}
