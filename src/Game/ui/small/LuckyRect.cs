using System.Collections;
using System.Numerics;

/// <summary>
/// A lit marker with a fading trail running round a rectangular ring of items built from a template: the top edge
/// runs right from one step right of the origin, the right edge down, the bottom edge left and the left edge up.
/// A run goes a number of laps and on to its target with an eased tween, then the trail shortens and the result is
/// reported. Item states go to <see cref="itemEventHandler"/>: -1 created, 0 off, 1 lit, 2 and up the trail.
/// </summary>
public sealed class LuckyRect : Component
{
    /// <summary>One item of the ring and the state it last reported.</summary>
    public sealed class Item
    {
        internal int _stateLast = -1;
        internal int _state = -1;
        internal readonly SceneObject _ui;
        internal readonly int _index;
        internal readonly LuckyRect _owner;

        /// <summary>Wraps an item object and reports it created.</summary>
        public Item(LuckyRect owner, SceneObject ui, int index)
        {
            _owner = owner;
            _ui = ui;
            _index = index;
            Report();
        }

        /// <summary>The item object.</summary>
        public SceneObject ui => _ui;

        /// <summary>The item's place in the ring.</summary>
        public int index => _index;

        /// <summary>The state set last.</summary>
        public int state => _state;

        internal void Report()
        {
            _stateLast = _state;
            _owner.itemEventHandler?.Invoke(_owner, _ui, _index, _state);
        }
    }

    static readonly WaitSeconds _trailStep = new(TrailStepSeconds);

    /// <summary>Seconds between the steps that shorten the trail after a run.</summary>
    public const float TrailStepSeconds = 0.05f;

    /// <summary>Items along the top and bottom edges.</summary>
    public int maxCol = 10;

    /// <summary>Items along the left and right edges.</summary>
    public int maxRow = 5;

    /// <summary>Distance between neighbouring items, x and y.</summary>
    public Vector2 unitSpace = new(30f, 30f);

    /// <summary>Length of the trail behind the lit item.</summary>
    public int tail = 2;

    /// <summary>Easing of the run.</summary>
    public EaseKind moveType = EaseKind.OutCubic;

    /// <summary>Speed of the run in items per second.</summary>
    public float moveSpeed = 10f;

    /// <summary>Full laps before the target.</summary>
    public int moveRound = 3;

    /// <summary>The object cloned for each item.</summary>
    public SceneObject? itemTemplate;

    /// <summary>Told (owner, item object, item index, state) when an item's state changes.</summary>
    [SceneIgnore] public Action<LuckyRect, SceneObject, int, int>? itemEventHandler;

    /// <summary>Told (owner, target index) when a run has ended.</summary>
    [SceneIgnore] public Action<LuckyRect, int>? finishHandel;

    bool _isPlay;
    float _movePos;
    int _aniIndex = -1;
    readonly List<Item> _items = new();
    readonly Action<float> _setMovePos;
    readonly Action _onRunDone;
    int _toIndex;

    /// <summary>Keeps the tween's callbacks, so a run makes none.</summary>
    public LuckyRect()
    {
        _setMovePos = v => movePos = v;
        _onRunDone = () => BeginRoutine(Finish(_toIndex));
    }

    /// <summary>Whether a run is in progress.</summary>
    public bool isPlay => _isPlay;

    /// <summary>The number of items of the ring.</summary>
    public int maxCount => (maxCol + maxRow) * 2 - 4;

    /// <summary>The items built by the last <see cref="Init"/>.</summary>
    public IReadOnlyList<Item> items => _items;

    /// <summary>The index of the lit item (-1 before any).</summary>
    public int aniIndex => _aniIndex;

    /// <summary>The position along the ring in items; its whole part, round the ring, is the lit item.</summary>
    public float movePos
    {
        get => _movePos;
        set
        {
            _movePos = value;
            int whole = float.IsFinite(value) ? (int)value : 0;
            int count = _items.Count;
            int index = count > 0 ? (whole % count + count) % count : whole;
            if (index != _aniIndex) SetAniIndex(index, tail);
        }
    }

    /// <summary>The item object at an index, or none.</summary>
    public SceneObject? GetIndex(int index) => index >= 0 && index < _items.Count ? _items[index]._ui : null;

    /// <summary>Builds the ring from the template, in place of the items before.</summary>
    public void Init()
    {
        if (itemTemplate == null)
        {
            Util.LogError("LuckyTiger上需要设定itemTemplate用于创建子对象");
            return;
        }
        float x = unitSpace.X, y = unitSpace.Y;
        Span<int> ends = [maxCol, maxCol + maxRow - 1, 2 * maxCol + maxRow - 2, 2 * maxCol + 2 * maxRow - 3];
        Span<Vector3> steps = [new(x, 0f, 0f), new(0f, -y, 0f), new(-x, 0f, 0f), new(0f, y, 0f)];
        _items.Clear();
        _aniIndex = -1;
        // A template kept under the ring is not one of its items.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child != itemTemplate) SceneObject.Destroy(child);
        }
        var position = Vector3.Zero;
        int segment = 0;
        for (int i = 0; i < maxCount; i++)
        {
            // An edge of no length (one row or column) is passed over.
            for (int turns = 0; turns < 4 && i >= ends[segment]; turns++) segment = (segment + 1) % 4;
            position += steps[segment];
            var ui = PrizeItemPlacement.CloneAt(itemTemplate, Transform, position);
            if (ui != null) _items.Add(new Item(this, ui, i));
        }
    }

    /// <summary>A run to a drawn item from the first.</summary>
    public void EditorPlay() => Play(-1, 0);

    /// <summary>
    /// Runs from <paramref name="startIndex"/> round the ring <see cref="moveRound"/> times and on to
    /// <paramref name="toIndex"/> (drawn when negative); refused while a run is in progress or for an index past the
    /// items.
    /// </summary>
    public void Play(int toIndex, int startIndex)
    {
        if (_isPlay)
        {
            Util.LogError("LuckyRect正在游戏中");
            return;
        }
        int count = _items.Count;
        if (toIndex >= count && count > 0 || count == 0 && toIndex > 0)
        {
            Util.LogError("LuckyRect target index {0} is past its {1} items", toIndex, count);
            return;
        }
        _isPlay = true;
        _movePos = startIndex;
        if (toIndex < 0) toIndex = count > 0 ? Maths.Rand(0, count) : 0;
        _toIndex = toIndex;
        float to = toIndex + (float)moveRound * count;
        // No speed (or a run of no length) jumps to the end.
        float duration = moveSpeed > 0f ? MathF.Abs(to - _movePos) / moveSpeed : 0f;
        var tween = Tweens.Value(_movePos, to, duration, _setMovePos, this);
        tween.Ease = moveType;
        tween.Completed = _onRunDone;
    }

    /// <summary>Lights an item with a trail of <paramref name="tailNum"/> behind it and reports the states that changed.</summary>
    public void SetAniIndex(int aniIndex, int tailNum)
    {
        _aniIndex = aniIndex;
        int count = _items.Count;
        for (int i = 0; i < count; i++) _items[i]._state = 0;
        if (aniIndex >= 0 && aniIndex < count)
        {
            _items[aniIndex]._state = 1;
            int trail = Math.Min(tailNum, count - 1);
            for (int k = 1; k <= trail; k++) _items[((aniIndex - k) % count + count) % count]._state = k + 1;
        }
        for (int i = 0; i < count; i++)
            if (_items[i]._state != _items[i]._stateLast) _items[i].Report();
    }

    IEnumerator Finish(int toIndex)
    {
        for (int t = tail; t >= 0; t--)
        {
            SetAniIndex(_aniIndex, t);
            yield return _trailStep;
        }
        Util.Log("LuckyRect动画结束 索引:{0}", toIndex);
        finishHandel?.Invoke(this, toIndex);
        _isPlay = false;
    }
}
