using System.Collections;
using System.Numerics;

/// <summary>
/// An ally: a hostage waiting in its obstacle until the named message "StartRun" frees it; it then joins the chain
/// behind the hero, follows the one ahead and fires the allies' bullet at a fixed rate. At the goal it walks to its
/// place beside the goal and vanishes.
/// </summary>
public sealed class Friend : Component
{
    /// <summary>The descendant of the ally's model from which its bullets leave.</summary>
    public const string FirePoint = "开枪点";

    /// <summary>Seconds between the clones of one rescue joining.</summary>
    public const float CloneSpace = 0.3f;

    /// <summary>Seconds after which a joining ally starts following and firing even out of reach.</summary>
    public const float ReadyTime = 3f;

    /// <summary>Distance to its aim point at which a joining ally counts as arrived.</summary>
    public const float ArriveDistance = 2f;

    static int _friendCount;
    static readonly WaitSeconds cloneWait = new(CloneSpace);

    Transform? _trans;
    Transform? _follow;
    bool _joined;
    bool _modelLoaded;
    bool _modelArrived;

    /// <summary>Index of the waypoint the ally turns toward next in its walk into the formation.</summary>
    public int i;

    /// <summary>The ally's own transform.</summary>
    public Transform trans => _trans ??= Transform;

    /// <summary>What this ally follows: the hero for the first of the chain, else the ally ahead.</summary>
    public Transform? follow => _follow;

    /// <summary>The ally has been freed and joined the chain.</summary>
    public bool joined => _joined;

    /// <summary>The ally is walking into the formation.</summary>
    public bool isOver { get; private set; }

    /// <summary>Allies that have joined since the program (its engine host) started.</summary>
    public static int friendCount => _friendCount;

    /// <summary>Starts the count again for a new engine host.</summary>
    internal static void ForgetCount() => _friendCount = 0;

    protected override void WakeUp()
    {
        _trans = Transform;
        LoadModel();
    }

    void LoadModel()
    {
        if (_modelLoaded) return;
        _modelLoaded = true;
        SceneTool.DelChilds(SceneObject, true, false);
        GameTemplates.Instantiate(Player.ShadowTemplate, Transform, _ => { });
        if (string.IsNullOrWhiteSpace(Define.友军模型))
        {
            _modelArrived = true;
            return;
        }
        GameTemplates.Instantiate(Define.友军模型 + TableHero.TemplateExtension, Transform, m =>
        {
            _modelArrived = true;
            if (m != null) m.Transform.LocalScale = Vector3.One * Define.友军比例;
        });
    }

    /// <summary>Freed: joins with as many allies as the more-hostages skill gives (at least one).</summary>
    public void StartRun()
    {
        var data = GameState.I.data;
        int n = data != null && data.personNum >= 1 ? data.personNum : 1;
        _StartRun(n);
    }

    /// <summary>Joins the chain; with <paramref name="num"/> above 1, that many less one clones join after it.</summary>
    public void _StartRun(int num)
    {
        if (_joined) return;
        _joined = true;
        Util.Log("解救友军:{0}", SceneObject.Name);
        if (num > 1) BeginRoutine(OnClone(num - 1));
        BeginRoutine(OnJoin());
    }

    IEnumerator OnClone(int num)
    {
        var clones = new List<Friend>(num);
        var parent = Transform.Parent;
        for (int k = 0; k < num; k++)
        {
            var copy = SceneTool.CloneTemplate(SceneObject, parent);
            var f = copy?.Get<Friend>();
            if (f == null) continue;
            copy!.Transform.Position = Transform.Position;
            // The copy was made from a joined ally: it joins afresh.
            f._joined = false;
            clones.Add(f);
        }
        foreach (var f in clones)
        {
            yield return cloneWait;
            if (f) f._StartRun(0);
        }
    }

    IEnumerator OnJoin()
    {
        _friendCount++;
        SceneObject.Name = _friendCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hero = Player.I;
        _follow = hero != null ? hero.Add(this) : null;
        var scene = Scene.I;
        if (scene != null) Transform.SetParent(scene.friendRoot, true);
        float speed = Define.友军速度;
        float ready = (float)EngineTime.Time + ReadyTime;
        var offset = new Vector3(0, 0, -1) * Define.友军间隔;
        while (true)
        {
            hero = Player.I;
            if (hero == null) yield break;
            var aim = hero.trans.Position + offset;
            bool done = Chase(aim, speed);
            if (done || EngineTime.Time >= ready) break;
            yield return null;
        }
        BeginRoutine(OnFire());
        BeginRoutine(OnFollow());
    }

    /// <summary>One step toward <paramref name="aim"/>; true once within reach of it.</summary>
    bool Chase(Vector3 aim, float speed)
    {
        var pos = Transform.Position;
        var flat = new Vector3(aim.X, pos.Y, aim.Z);
        if (Vector3.DistanceSquared(flat, pos) > 1e-6f) Transform.LookAt(flat);
        float k = Math.Clamp(speed * EngineTime.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(pos, aim, k);
        return Vector3.Distance(Transform.Position, aim) < ArriveDistance;
    }

    IEnumerator OnFollow()
    {
        float speed = Define.友军速度;
        var offset = new Vector3(0, 0, -1) * Define.友军间隔;
        while (true)
        {
            var target = _follow;
            if (target == null || !target.SceneObject)
            {
                // The one ahead has gone: follow the hero.
                var hero = Player.I;
                if (hero == null) yield break;
                _follow = target = hero.trans;
            }
            Chase(target.Position + offset, speed);
            yield return null;
        }
    }

    IEnumerator OnFire()
    {
        float space = Define.友军开枪间隔;
        if (!(space >= Player.MinFireSpace)) space = Player.MinFireSpace;
        var wait = new WaitSeconds(space);
        Transform? point = null;
        bool searched = false;
        while (true)
        {
            yield return wait;
            // The model may still be on its way; the fire point is looked for once it is in.
            if (!searched && _modelArrived)
            {
                searched = true;
                point = SceneTool.Find(Transform, FirePoint);
                if (point == null) Util.LogWarning("友军[{0}]没有开枪点,改从身前开枪", SceneObject.Name);
            }
            var from = point != null && point.SceneObject ? point.Position : Transform.Position + new Vector3(0, 1f, 0.5f);
            Bullet.Create(from, Define.友军子弹);
        }
    }

    /// <summary>The win formation: following and firing end; the ally walks along the road, then onto its point, and goes.</summary>
    public void RunOver(Vector3 target)
    {
        EndAllRoutines();
        isOver = true;
        Util.Log("友军到达目的地:{0}", SceneObject.Name);
        var pos = Transform.Position;
        var path = new[] { pos, new Vector3(pos.X, pos.Y, target.Z - 1f), target };
        i = 0;
        var tween = Tweens.AlongPathAt(Transform, path, Math.Max(0.1f, Define.友军速度), PathShape.Straight, 10);
        tween.WaypointReached = _ => MoveOver(path);
        tween.Completed = () =>
        {
            if (this) SceneObject.Destroy(SceneObject);
        };
    }

    /// <summary>A waypoint was reached: the ally turns over 0.3 seconds toward the next one, about the vertical axis.</summary>
    public void MoveOver(Vector3[] path)
    {
        i++;
        if (i >= path.Length) return;
        Tweens.TurnTowards(Transform, path[i], 0.3f, true);
    }
}
