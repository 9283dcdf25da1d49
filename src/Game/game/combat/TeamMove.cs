using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>
/// A moving obstacle group: the pieces one placement of a level script with a motion made, listed in placement
/// order while they stay under the obstacle root. Once the hero comes within the trigger distance, its pieces slide
/// toward him, one after another or all at once, spinning, each stopping 5 units behind where the hero was when its
/// slide began; the group object goes once the last piece is at rest.
/// </summary>
public sealed class TeamMove : Component
{
    /// <summary>The motion that starts the pieces one after another.</summary>
    public const string OneByOne = "依次前移";

    /// <summary>Degrees a second a sliding piece spins.</summary>
    public const float SpinSpeed = 150f;

    /// <summary>How far behind the hero a slide stops.</summary>
    public const float StopBehind = 5f;

    static int _count;
    static readonly WaitSeconds heroWait = new(0.5f);
    static readonly WaitSeconds checkWait = new(0.3f);

    readonly List<SceneObject> _childs = new();

    /// <summary>The motion text the group was made with.</summary>
    public string _运动方式 = "";

    /// <summary>The group's pieces still to come to rest, in placement order.</summary>
    public IReadOnlyList<SceneObject> childs => _childs;

    /// <summary>One-by-one groups triggered so far in the program (its engine host).</summary>
    public static int count => _count;

    /// <summary>Starts the count again for a new engine host.</summary>
    internal static void ForgetCount() => _count = 0;

    /// <summary>The group has started its slides.</summary>
    public bool triggered { get; private set; }

    /// <summary>Names the group after the motion and the cursor, stands under the obstacle root at (0, 0, pos) and starts watching for the hero.</summary>
    public void Init(string motion, float pos)
    {
        SceneObject.Name = motion + "_" + pos.ToString(CultureInfo.InvariantCulture);
        _运动方式 = motion;
        var scene = Scene.I;
        if (scene != null) Transform.SetParent(scene.stone, false);
        Transform.Position = new Vector3(0, 0, pos);
        _childs.Clear();
        triggered = false;
        BeginRoutine(OnCheck());
    }

    /// <summary>Lists a piece of the group.</summary>
    public void Add(SceneObject piece) => _childs.Add(piece);

    /// <summary>Waits for a hero, then checks every 0.3 seconds whether he is within the trigger distance, and starts the slides.</summary>
    public IEnumerator OnCheck()
    {
        while (Player.I == null) yield return heroWait;
        yield return checkWait;
        while (true)
        {
            var hero = Player.I;
            if (hero != null && Transform.Position.Z - hero.trans.Position.Z <= Define.前移触发距离) break;
            yield return checkWait;
        }
        triggered = true;
        if (_运动方式 == OneByOne)
        {
            _count++;
            var wait = new WaitSeconds(Math.Max(0f, Define.前移触发间隔));
            // A copy: pieces leave the list as they come to rest.
            var order = new List<SceneObject>(_childs);
            if (_count % 2 == 1) order.Reverse();
            for (int k = 0; k < order.Count; k++)
            {
                BeginRoutine(OnMove(order[k]));
                if (k < order.Count - 1) yield return wait;
            }
            yield break;
        }
        for (int k = 0; k < _childs.Count; k++) BeginRoutine(OnMove(_childs[k]));
    }

    /// <summary>One piece's slide toward the hero, spinning; at rest it leaves the list, and the last takes the group with it.</summary>
    public IEnumerator OnMove(SceneObject target)
    {
        var velocity = new Vector3(0, 0, -Define.前移移动速度);
        var hero = Player.I;
        float stop = (hero != null ? hero.trans.Position.Z : Transform.Position.Z) - StopBehind;
        var spin = target ? target.GetInChildren<Renderer>() : null;
        while (true)
        {
            // A piece shot away on its slide leaves the group, so the rest still move and the group still ends.
            if (!target) break;
            float dt = EngineTime.DeltaTime;
            target.Transform.Position += velocity * dt;
            if (spin != null && spin)
                spin.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(new Vector3(0, 0, -1), SpinSpeed * dt * (MathF.PI / 180f));
            if (target.Transform.Position.Z <= stop) break;
            yield return null;
        }
        _childs.Remove(target);
        if (_childs.Count == 0)
        {
            Util.Log("删除对象:" + SceneObject.Name);
            SceneObject.Destroy(SceneObject);
        }
    }
}
