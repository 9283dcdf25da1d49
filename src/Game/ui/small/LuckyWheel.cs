using System.Numerics;

/// <summary>
/// A pointer turning over a circle of items built from a template. A run turns the pointer some full turns and on
/// to the target item with an eased tween, at a set speed; the target angle is absolute (the same item always lies
/// at the same angle), and a run starts from the pointer's angle brought back within one turn, so every run makes
/// its full turns. Item i lies i item angles counter-clockwise from item 0, which lies <see cref="startIndex"/>
/// item angles from the top, where the pointer starts.
/// </summary>
public sealed class LuckyWheel : Component
{
    /// <summary>One item of the circle.</summary>
    public struct Item
    {
        /// <summary>The item object.</summary>
        public Transform item;

        /// <summary>The item's place in the circle.</summary>
        public int index;

        /// <summary>Its angle from item 0, degrees counter-clockwise.</summary>
        public float angle;
    }

    /// <summary>The object cloned for each item.</summary>
    public SceneObject? itemTemplate;

    /// <summary>The node the wheel turns.</summary>
    public Transform? pointer;

    /// <summary>Distance of the items from the centre.</summary>
    public float radius = 50f;

    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float angleSpeed = 360f;

    /// <summary>Easing of the run.</summary>
    public EaseKind moveType = EaseKind.OutCubic;

    /// <summary>Full turns before the target.</summary>
    public int emptyRound = 3;

    /// <summary>The item the layout starts from and the pointer starts over.</summary>
    public int startIndex;

    /// <summary>The number of items.</summary>
    public int itemCount = 10;

    /// <summary>Told (owner, index) when a run has ended; without it the result is logged.</summary>
    [SceneIgnore] public Action<LuckyWheel, int>? finishHandel;

    /// <summary>Told (owner, item object, index, angle) for each item built.</summary>
    [SceneIgnore] public Action<LuckyWheel, SceneObject, int, float>? itemEventHandler;

    Item[] _items = [];
    bool _isPlay;
    float _unitAngle;
    Vector3 _startAngle = Vector3.UnitY;
    float _pointerAngle;
    int _result;
    readonly Action<float> _setAngle;
    readonly Action _onRunDone;

    /// <summary>Keeps the tween's callbacks, so a run makes none.</summary>
    public LuckyWheel()
    {
        _setAngle = v => pointAngle = v;
        _onRunDone = RunDone;
    }

    /// <summary>Whether a run is in progress.</summary>
    public bool isPlay => _isPlay;

    /// <summary>The items built.</summary>
    public IReadOnlyList<Item> items => _items;

    /// <summary>The pointer's angle, degrees counter-clockwise; setting it turns the pointer.</summary>
    public float pointAngle
    {
        get => _pointerAngle;
        set
        {
            _pointerAngle = value;
            if (pointer != null) pointer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
        }
    }

    /// <summary>Builds the items (when there are none or their number changed) and turns the pointer to the start item.</summary>
    public void Init()
    {
        if (itemTemplate == null)
        {
            Util.LogError("LuckyWheel上需要设定itemTemplate用于创建子对象");
            return;
        }
        if (pointer == null)
        {
            Util.LogError("LuckyWheel上需要设定pointer用于旋转的指针");
            return;
        }
        if (itemCount <= 1)
        {
            Util.LogError("LuckyWheel上itemCount必须大于1");
            return;
        }
        if (_items.Length == 0 || _items.Length != itemCount)
        {
            CentrePointer();
            _unitAngle = 360f / itemCount;
            _startAngle = Turn(Vector3.UnitY, _unitAngle * startIndex);
            var items = new Item[itemCount];
            for (int i = 0; i < itemCount; i++)
            {
                float angle = _unitAngle * i;
                var ui = PrizeItemPlacement.CloneAt(itemTemplate, Transform, CalcDir(angle) * radius);
                if (ui == null) return;
                items[i] = new Item { item = ui.Transform, index = i, angle = angle };
                itemEventHandler?.Invoke(this, ui, i, angle);
            }
            _items = items;
        }
        RefreshPointerAngle();
    }

    /// <summary>Turns the pointer over item 0, where the layout puts the start item's angle.</summary>
    public void RefreshPointerAngle()
    {
        if (startIndex >= 0 && startIndex < _items.Length) pointAngle = _unitAngle * startIndex;
    }

    /// <summary>The direction of item 0 turned counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public Vector3 CalcDir(float angle) => Turn(_startAngle, angle);

    /// <summary>A run to a drawn item.</summary>
    public void EditorPlay() => Play(-1);

    /// <summary>
    /// Turns the pointer to <paramref name="valueIndex"/> (drawn when negative) after the full turns; nothing while a
    /// run is in progress, and refused for an index past the items.
    /// </summary>
    public void Play(int valueIndex)
    {
        if (_isPlay) return;
        if (_items.Length == 0) Init();
        int count = _items.Length;
        if (count == 0)
        {
            Util.LogError("LuckyWheel未初始化");
            return;
        }
        if (valueIndex >= count)
        {
            Util.LogError("LuckyWheel target index {0} is past its {1} items", valueIndex, count);
            return;
        }
        _isPlay = true;
        if (valueIndex < 0) valueIndex = Maths.Rand(0, count);
        _result = valueIndex;
        bool back = angleSpeed < 0f;
        int slots = back ? count - valueIndex : valueIndex;
        double turn = 360.0 / count * slots + emptyRound * 360.0;
        if (back) turn = -turn;
        // Item i lies at the start item's angle plus i item angles, whatever the pointer did before.
        float target = (float)(turn + (double)_unitAngle * startIndex);
        float from = Within(_pointerAngle, back);
        pointAngle = from;
        float speed = MathF.Abs(angleSpeed);
        float duration = speed > 0f && float.IsFinite(speed) ? MathF.Abs(target - from) / speed : 0f;
        var tween = Tweens.Value(from, target, duration, _setAngle, this);
        tween.Ease = moveType;
        tween.Completed = _onRunDone;
    }

    void RunDone()
    {
        _isPlay = false;
        if (finishHandel != null) finishHandel(this, _result);
        else Util.Log("LuckyWheel Result:{0}", _result);
    }

    // The same direction within one turn: [0, 360) for a counter-clockwise run, (-360, 0] for a clockwise one.
    static float Within(float degrees, bool back)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float a = degrees % 360f;
        if (back) return a > 0f ? a - 360f : a;
        return a < 0f ? a + 360f : a;
    }

    void CentrePointer()
    {
        var p = pointer!;
        if (p.Parent == Transform && p.SceneObject.Get<CanvasRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        else p.Position = Transform.Position;
    }

    static Vector3 Turn(Vector3 v, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
