using System.Globalization;
using System.Numerics;

/// <summary>
/// The live level: made from the level template under the application object, it loads the level scene, takes
/// the hero to the spawn point, builds the obstacles from the row's behaviour-tree scripts and starts the run.
/// The creation cursor is the z (along the road, in the level's space) at which the next obstacle goes.
/// </summary>
public sealed partial class Task : Component
{
    static Task? _inst;

    TableTask? _table;
    uint _taskId;
    readonly TokenIntance _tokenInstance = new();
    float _创建模型点;
    float _创建模型起始点;
    float _创建模型结束点;

    /// <summary>The level being built or played; none between levels.</summary>
    public static Task? I => _inst != null ? _inst : null;

    /// <summary>The level's row.</summary>
    public TableTask? table => _table;

    /// <summary>The requested level id, before cycling.</summary>
    public uint taskId => _taskId;

    /// <summary>The level object's transform.</summary>
    public Transform trans => Transform;

    /// <summary>The level's own list of running timed commands, advanced every frame.</summary>
    public TokenIntance tokenInstance => _tokenInstance;

    /// <summary>The creation cursor.</summary>
    public float 创建模型点
    {
        get => _创建模型点;
        set => _创建模型点 = value;
    }

    /// <summary>Where the cursor started.</summary>
    public float 创建模型起始点 => _创建模型起始点;

    /// <summary>The end point past which no obstacle is placed.</summary>
    public float 创建模型结束点 => _创建模型结束点;

    /// <summary>How far the cursor has come: cursor − start.</summary>
    public float 创建模型长度 => _创建模型点 - _创建模型起始点;

    /// <summary>How much room is left: end − cursor.</summary>
    public float 创建模型剩余长度 => _创建模型结束点 - _创建模型点;

    /// <summary>Starts a level: maps the id onto its row and makes the level object from the level template.</summary>
    public static void Load(uint taskid)
    {
        var row = TaskInfo.GetTable(taskid);
        if (row == null)
        {
            Util.LogError("关卡编号[{0}]不存在!", taskid);
            return;
        }
        Util.Log("===================>加载关卡:[{0}-{1}]!", row.id, taskid);
        var app = App.I;
        if (app == null)
        {
            Util.LogError("加载关卡[{0}]时没有App", taskid);
            return;
        }
        GameTemplates.Instantiate(app.sceneTemplate, app.Transform, obj =>
        {
            if (obj == null) return;
            obj.Name = Util.FormatToText("task_{0}-{1}", row.id, taskid);
            var task = obj.Get<Task>();
            if (task == null) Util.LogError("关卡模板[{0}]没有Task", app.sceneTemplate);
            else task._Load(row, taskid);
        });
    }

    /// <summary>Keeps the row and id, unpauses the game and starts the level routine afresh.</summary>
    public void _Load(TableTask row, uint taskid)
    {
        _taskId = taskid;
        _table = row;
        App.isPause = false;
        EndAllRoutines();
        BeginRoutine(OnLoad());
    }

    /// <summary>Moves the cursor on by <paramref name="length"/>; a length of about 0, or below it, does nothing.</summary>
    public void AddModelPos(float length)
    {
        if (length <= Epsilon) return;
        _创建模型点 += length;
    }

    /// <summary>Pulls the end point back by <paramref name="length"/>.</summary>
    public void 减少结束点(float length) => _创建模型结束点 -= length;

    /// <summary>The engine's float tolerance.</summary>
    const float Epsilon = 1.1920929E-07f;

    /// <summary>
    /// Places one piece at lateral <paramref name="x"/>: with its gaps, the front gap moves the cursor first and
    /// the length after; a piece that does not fit before the end point is not placed. The clone joins
    /// <paramref name="moveParent"/> when given.
    /// </summary>
    public void CreateModel(TableBlock info, float x, bool isAddSpace, TeamMove? moveParent)
    {
        if (isAddSpace) AddModelPos(info.space);
        if (!(_创建模型点 + info.length < _创建模型结束点)) return;
        var template = info.modelObj;
        var scene = Scene.I;
        SceneObject? clone = template == null || scene == null
            ? null
            : SceneTool.CloneTemplate(template, scene.stone, new Vector3(x, 0, _创建模型点));
        if (clone == null) Util.LogWarning("创建障碍模型失败:{0}-{1}", info.id, info.model);
        else
        {
            clone.Name = info.id + "_" + _创建模型点.ToString(CultureInfo.InvariantCulture);
            moveParent?.Add(clone);
            placed++;
        }
        // The layout stays as designed when a model is missing: the cursor moves on all the same.
        if (isAddSpace) AddModelPos(info.length);
    }

    /// <summary>Pieces placed by this level's build.</summary>
    public int placed { get; private set; }

    protected override void WakeUp() => _inst = this;

    protected override void Tick() => _tokenInstance.OnUpdate();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
    }

    /// <summary>Forgets the live level (a new engine host dropped it).</summary>
    internal static void Forget() => _inst = null;
}
