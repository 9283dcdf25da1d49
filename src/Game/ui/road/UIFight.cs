using System.Globalization;

/// <summary>
/// The battle display over a run: the progress bar and its percentage, the current and next level numbers, the
/// hero's skill icon with its cool-down and skill-time fills (driven by the skill states), and a settings button
/// that pauses the game while the settings are open.
/// </summary>
public sealed class UIFight : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Fight";

    ContextComponent? _contextObj;
    CanvasImage? _当前进度;
    CanvasText? _进度比例;
    CanvasImage? _skillIcon;
    CanvasText? _当前关;
    CanvasText? _下一关;
    readonly Action _unpause = () => App.isPause = false;

    /// <summary>The cool-down fill, driven by the idle skill state.</summary>
    public CanvasImage? skillCD;

    /// <summary>The skill-time fill, driven by the active skill state.</summary>
    public CanvasImage? skillUse;

    /// <summary>The battle window.</summary>
    public static UIFight I => UIWindow<UIFight>.I;

    /// <summary>Loads the template onto the main layer.</summary>
    public UIFight()
    {
        Load(TemplateName, Define.CANVAS_MAIN, true);
    }

    public override string GetDetail(bool is_name) => is_name ? "战斗" : "无参";

    /// <summary>The binding context of the battle display, added to the form.</summary>
    public ContextComponent? contextObj => _contextObj;

    /// <summary>Shows the display for the running level and hero: skill icon, empty cool-down, full skill fill, level numbers.</summary>
    public override void Show()
    {
        isShow = true;
        var hero = Player.I;
        var table = hero != null ? hero.table : null;
        if (table != null && _skillIcon != null)
        {
            string name = table.技能战斗图标;
            var sprite = string.IsNullOrEmpty(name) ? null : SpriteFiles.Find(name);
            if (sprite != null) _skillIcon.Sprite = sprite;
            else Util.LogWarning("英雄[{0}]的技能战斗图标[{1}]不存在", table.id, name);
        }
        if (skillCD != null) skillCD.FillAmount = 0f;
        if (skillUse != null) skillUse.FillAmount = 1f;
        var task = Task.I;
        uint id = task != null ? task.taskId : TaskInfo.taskRunId;
        if (_当前关 != null) _当前关.Text = id.ToString(CultureInfo.InvariantCulture);
        if (_下一关 != null) _下一关.Text = unchecked(id + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The run's progress: the bar's fill, and the percentage truncated to a whole number (not clamped).</summary>
    public float 进度
    {
        set
        {
            if (_当前进度 != null) _当前进度.FillAmount = value;
            if (_进度比例 != null) _进度比例.Text = PercentText.Of(value);
        }
    }

    /// <summary>Adds the binding context of the battle display to the form.</summary>
    public void InitProperty()
    {
        var form = formTrans;
        if (form == null) return;
        _contextObj = form.SceneObject.Get<ContextComponent>() ?? form.SceneObject.Add<ContextComponent>();
    }

    public override void OnLoadTemplate()
    {
        InitProperty();
        _当前进度 = FindComponent<CanvasImage>("当前进度");
        _进度比例 = FindComponent<CanvasText>("进度比例");
        _skillIcon = FindComponent<CanvasImage>("skillIcon");
        _当前关 = FindComponent<CanvasText>("当前关");
        _下一关 = FindComponent<CanvasText>("下一关");
        skillCD = FindComponent<CanvasImage>("skillCD");
        skillUse = FindComponent<CanvasImage>("skillUse");
        BindButton("btnSetting", OnSetting);
    }

    /// <summary>
    /// Already paused (the revive offer): the settings open and the game stays paused when they close, the offer's
    /// countdown held meanwhile; otherwise they pause until closed.
    /// </summary>
    void OnSetting()
    {
        Define.PlayClick();
        if (App.isPause)
        {
            UISettting.I.Show(UIRelive.I.HoldCountdown());
            return;
        }
        App.isPause = true;
        UISettting.I.Show(_unpause);
    }
}
