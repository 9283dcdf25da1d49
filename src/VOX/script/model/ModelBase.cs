using Platform.Scene;
namespace VOX;

/// <summary>
/// A run-time model made from a table row: it plays named poses and raises timed pose events (begin, key frames,
/// end) to <see cref="PoseEvent"/>. The owner calls <see cref="Update"/> once per frame; at most one event fires
/// per call, in time order. A looping pose runs its events again every pose length.
/// </summary>
public partial class ModelBase
{
    /// <summary>Hears each pose event with the model that raised it.</summary>
    public Action<ModelBase, Key>? PoseEvent;

    protected float _poseSpeed = 1f;
    protected string? _poseName;
    protected bool _poseIsLoop;

    /// <summary>Seconds elapsed in the current event cycle.</summary>
    protected float _poseTime;

    /// <summary>The next event to fire, −1 when none is pending.</summary>
    protected int _poseEventIndex = -1;

    /// <summary>The length of one event cycle in seconds (the pose's length).</summary>
    protected float _poseLength;

    protected RunTime _runTime = ScaledRunTime.TIME;

    /// <summary>Free for the owner.</summary>
    public object? userTag;

    /// <summary>The scene object of the model; the owner destroys it.</summary>
    public SceneObject? rootObj;

    protected readonly List<KeyEventData> _keyEvent = new();
    protected float _nextEventTime = float.MaxValue;

    /// <summary>The speed the pose plays at.</summary>
    public virtual float poseSpeed
    {
        get => _poseSpeed;
        set => _poseSpeed = value;
    }

    /// <summary>Plays a pose; the base does nothing.</summary>
    public virtual void PlayPose(string poseName, bool isLoop, PoseKeyEvent eventType, float fadeLength)
    {
    }

    /// <summary>Stops the pose's playing (its events go on); the base does nothing.</summary>
    public virtual void Stop(string? pose)
    {
    }

    /// <summary>Advances the pose events by the clock's frame delta (not scaled by <see cref="poseSpeed"/>).</summary>
    public virtual void Update()
    {
        if (_poseEventIndex < 0) return;
        _poseTime += _runTime.deltaTime;
        if (_nextEventTime > _poseTime) return;
        var due = _keyEvent[_poseEventIndex];
        _poseEventIndex++;
        if (_poseEventIndex < _keyEvent.Count) _nextEventTime = _keyEvent[_poseEventIndex].time;
        else if (_poseIsLoop && _poseLength > 0f)
        {
            // The next cycle starts a pose length after this one, keeping what the frame overshot.
            _poseEventIndex = 0;
            _nextEventTime = _keyEvent[0].time;
            _poseTime -= _poseLength;
        }
        else _poseEventIndex = -1;
        PoseEvent?.Invoke(this, new Key(due.type, due.index));
    }

    /// <summary>The current pose's name.</summary>
    public string? poseName
    {
        get => _poseName;
        set => _poseName = value;
    }

    /// <summary>Whether the current pose loops.</summary>
    public bool poseIsLoop
    {
        get => _poseIsLoop;
        set => _poseIsLoop = value;
    }

    /// <summary>The clock the events run on (scaled game time unless set).</summary>
    public RunTime runTime
    {
        get => _runTime;
        set => _runTime = value ?? ScaledRunTime.TIME;
    }

    /// <summary>True when no event is pending.</summary>
    public bool poseIsOver => _poseEventIndex == -1;

    /// <summary>The pending events of the current pose, in the order they fire.</summary>
    public IReadOnlyList<KeyEventData> keyEvents => _keyEvent;

    /// <summary>
    /// Starts the event list of a pose of <paramref name="poseTime"/> seconds: begin at 0, the key times (one key at
    /// half the length without any), end at the length, as <paramref name="eventType"/> asks; sorted by time, ties
    /// in that order.
    /// </summary>
    protected void _PoseEvent(string poseName, bool isLoop, PoseKeyEvent eventType, float poseTime, float[]? keyTime)
    {
        _poseName = poseName;
        _poseIsLoop = isLoop;
        _poseTime = 0f;
        _keyEvent.Clear();
        if (!(poseTime > 0f)) poseTime = 0f;
        _poseLength = poseTime;
        if ((eventType & PoseKeyEvent.Begin) != 0) _keyEvent.Add(new KeyEventData(PoseType.Begin, 0, 0f));
        if ((eventType & PoseKeyEvent.Key) != 0)
        {
            if (keyTime == null || keyTime.Length == 0) _keyEvent.Add(new KeyEventData(PoseType.Key, 0, poseTime * 0.5f));
            else
                for (int i = 0; i < keyTime.Length; i++)
                    _keyEvent.Add(new KeyEventData(PoseType.Key, i, float.IsNaN(keyTime[i]) ? 0f : Math.Clamp(keyTime[i], 0f, poseTime)));
        }
        if ((eventType & PoseKeyEvent.End) != 0) _keyEvent.Add(new KeyEventData(PoseType.End, 0, poseTime));
        SortByTime(_keyEvent);
        if (_keyEvent.Count > 0)
        {
            _poseEventIndex = 0;
            _nextEventTime = _keyEvent[0].time;
        }
        else
        {
            _poseEventIndex = -1;
            _nextEventTime = float.MaxValue;
        }
    }

    // Insertion sort: stable, so equal times keep begin, keys, end.
    static void SortByTime(List<KeyEventData> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].time > e.time)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = e;
        }
    }
}
