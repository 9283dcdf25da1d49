using System.Globalization;

/// <summary>
/// The current level id and its mapping onto the "task" table (ids past the last row cycle through the configured
/// range), and, as a component of the main menu, the strip that shows the current level among five.
/// </summary>
public sealed class TaskInfo : Component
{
    static uint _taskId;

    /// <summary>Fill of the strip's progress image for the 1st to 5th place.</summary>
    public static readonly float[] fill = [0.216f, 0.377f, 0.538f, 0.699f, 1.0f];

    Transform? _nextStage;
    Transform? _currentTask;
    CanvasRect? _已过关卡;
    readonly CanvasText?[] _关卡编号 = new CanvasText?[5];

    /// <summary>The level to play: the player record's next level, replaced by the start level when that is above 0; never 0.</summary>
    public static uint GetTaskInitID()
    {
        uint id = (uint)Math.Max(0, UISave.I.player.maxTask);
        var app = App.I;
        if (app != null && app.启动关卡 > 0) id = (uint)app.启动关卡;
        return id == 0 ? 1u : id;
    }

    /// <summary>The current level id, read once from the record or the start level.</summary>
    public static uint taskRunId
    {
        get
        {
            if (_taskId == 0) _taskId = GetTaskInitID();
            return _taskId;
        }
    }

    /// <summary>The row of a level id: ids past the last row repeat the range from the cycle start to the last row.</summary>
    public static TableTask? GetTable(uint id) => TableTask.Get(CycledId(id, Define.MAS_TASK_ID, Define.循环关卡));

    /// <summary>The row of the current level.</summary>
    public static TableTask? GetTable() => GetTable(taskRunId);

    /// <summary>
    /// The row of the current level, or the last row when the current id maps to none (a cycle start past the
    /// last row); logged. None only for an empty table.
    /// </summary>
    public static TableTask? GetPlayableTable()
    {
        var row = GetTable();
        if (row != null || TableTask.childCount == 0) return row;
        row = TableTask.lastChild;
        Util.LogWarning("关卡编号[{0}]不存在,改用最后一关[{1}]", taskRunId, row.id);
        return row;
    }

    /// <summary>
    /// The row id of a level id with <paramref name="last"/> the last row's id and <paramref name="cycle"/> the
    /// cycle start, in unsigned arithmetic: itself up to the last row; past it, the cycle range in order when the
    /// cycle start lies within the table, else unchanged (so it finds no row).
    /// </summary>
    public static uint CycledId(uint id, uint last, uint cycle)
    {
        if (id <= last || cycle > last) return id;
        return cycle + (id - last - 1) % (last - cycle + 1);
    }

    /// <summary>After a win: the next level is the finished one's id + 1, stored in the player record and saved.</summary>
    public static void AddRunTaskID()
    {
        var task = Task.I;
        _taskId = (task != null ? task.taskId : taskRunId) + 1;
        UISave.I.player.maxTask = (int)Math.Min(int.MaxValue, _taskId);
        UISave.I.Save();
    }

    /// <summary>Forgets the current level id (a new run reads it again).</summary>
    internal static void Forget() => _taskId = 0;

    /// <summary>The strip of a level id: the first of its five numbers, its place (0 to 4), and the progress fill.</summary>
    public static (uint First, int Place, float Fill) Strip(uint id)
    {
        uint k = (id - 1) % 5;
        return ((id - 1) / 5 * 5 + 1, (int)k, fill[k]);
    }

    protected override void WakeUp()
    {
        _nextStage = SceneTool.Find(Transform, "nextTask", null);
        _currentTask = SceneTool.Find(Transform, "currentTask", null);
        _已过关卡 = SceneTool.Find(Transform, "已过关卡", null)?.SceneObject.Get<CanvasRect>();
        for (int i = 0; i < _关卡编号.Length; i++)
            _关卡编号[i] = SceneTool.Find(Transform, "关卡" + (i + 1).ToString(CultureInfo.InvariantCulture), null)?.SceneObject.Get<CanvasText>();
    }

    protected override void OnEnabled() => ReadTask(taskRunId);

    /// <summary>Fills the strip for a level id: the five numbers, the progress, the current and the next marker.</summary>
    public void ReadTask(uint id)
    {
        var (first, place, amount) = Strip(id);
        for (int i = 0; i < _关卡编号.Length; i++)
            if (_关卡编号[i] != null) _关卡编号[i]!.Text = (first + (uint)i).ToString(CultureInfo.InvariantCulture);
        // The progress image fills from the left until canvas images have fill amounts of their own.
        if (_已过关卡 != null) _已过关卡.AnchorMax = new System.Numerics.Vector2(amount, _已过关卡.AnchorMax.Y);
        var here = _关卡编号[place];
        if (_currentTask != null && here != null) PutUnder(_currentTask, here.Transform);
        if (_nextStage == null) return;
        var next = place < 4 ? _关卡编号[place + 1] : null;
        _nextStage.SceneObject.SetActive(place < 4);
        if (next != null && _nextStage.Parent != null) _nextStage.Parent.SetParent(next.Transform, false);
        if (place < 4) _nextStage.LocalPosition = System.Numerics.Vector3.Zero;
    }

    static void PutUnder(Transform marker, Transform parent)
    {
        marker.SetParent(parent, false);
        marker.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
