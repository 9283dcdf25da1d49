using System.Numerics;

/// <summary>
/// The game's fixed numbers (canvas layers, physics layers, the cash cap) and every value it reads from the
/// configuration table "Table/game.txt". The values are read once, in the order below, the first time the class is
/// used; the start-up routine makes that first use <see cref="Init"/>, in the table's completion callback. Also
/// owns the jump arc and the pool group of generic models, and plays the click sound of every window button.
/// </summary>
public static class Define
{
    /// <summary>Canvas layer of the main windows.</summary>
    public const uint CANVAS_MAIN = 0;

    /// <summary>Canvas layer of the report, revive and wheel windows.</summary>
    public const uint CANVAS_REPORT = 1;

    /// <summary>Canvas layer of the egg and gift popups.</summary>
    public const uint CANVAS_GIFT = 2;

    /// <summary>Canvas layer of the reward popups and the hero list.</summary>
    public const uint CANVAS_REWARD = 3;

    /// <summary>Canvas layer of the settings and no-ads windows.</summary>
    public const uint CANVAS_TOP = 4;

    /// <summary>Layer of UI objects.</summary>
    public const int layerUI = 5;

    /// <summary>Layer of the hero.</summary>
    public const int layerPlayer = 10;

    /// <summary>Layer of bullets.</summary>
    public const int layerBullet = 11;

    /// <summary>Layer of allies.</summary>
    public const int layerFriend = 12;

    /// <summary>Layer of deadly obstacles: touching one kills the hero.</summary>
    public const int layerBlock = 8;

    /// <summary>Layer of hittable obstacles.</summary>
    public const int layerStone = 13;

    /// <summary>Layer of the goal's trigger: only the hero reaches it.</summary>
    public const int layerGoal = 14;

    /// <summary>Layer of kill zones: bullets and bombs reach them, the hero and allies do not.</summary>
    public const int layerKill = 15;

    /// <summary>The layers an explosion reaches: deadly blocks and hittable obstacles.</summary>
    public const int ExplosionMask = (1 << layerBlock) | (1 << layerStone);

    /// <summary>Cash cap of the cash prize.</summary>
    public const int CASH_MAX = 98;

    /// <summary>Hero that a fresh player record owns and selects.</summary>
    public static readonly string 启动英雄 = ReadText("启动", "主角", "test");

    /// <summary>Seconds between an ally's shots.</summary>
    public static readonly float 友军开枪间隔 = ReadFloat("友军", "开枪间隔", "0.5");

    /// <summary>Model address of an ally, without the template-file extension.</summary>
    public static readonly string 友军模型 = ReadText("友军", "模型", "");

    /// <summary>Uniform scale of an ally's model.</summary>
    public static readonly float 友军比例 = ReadFloat("友军", "比例", "1");

    /// <summary>Bullet id that allies fire.</summary>
    public static readonly string 友军子弹 = ReadText("友军", "子弹", "test");

    /// <summary>Distance kept between one follower and the one ahead of it.</summary>
    public static readonly float 友军间隔 = ReadFloat("友军", "间隔", "5.0");

    /// <summary>Allies' following speed, and their walk into the win formation, in units per second.</summary>
    public static readonly float 友军速度 = ReadFloat("友军", "速度", "5.0");

    /// <summary>Sideways offset of allies in the win formation.</summary>
    public static readonly float 友军归位 = ReadFloat("友军", "归位", "5.0");

    /// <summary>Seconds between allies sent into the win formation.</summary>
    public static readonly float 友军归位间隔 = ReadFloat("友军", "归位间隔", "0.2");

    /// <summary>Forward length of a jump.</summary>
    public static readonly float 弹跳距离 = ReadFloat("物理", "弹跳距离", "10");

    /// <summary>Apex height of a jump.</summary>
    public static readonly float 弹跳高度 = ReadFloat("物理", "弹跳高度", "5");

    /// <summary>Least seconds between two device vibrations caused by bullet hits.</summary>
    public static readonly float 子弹震动间隔 = ReadFloat("物理", "子弹震动间隔", "0.5");

    /// <summary>Sound id of the main menu's music.</summary>
    public static readonly string 背景音乐 = ReadText("关卡", "背景音乐", "");

    /// <summary>Distance to the hero at which a moving obstacle group starts.</summary>
    public static readonly float 前移触发距离 = ReadFloat("前移", "触发距离", "");

    /// <summary>Seconds between the starts of a moving group's members.</summary>
    public static readonly float 前移触发间隔 = ReadFloat("前移", "触发间隔", "");

    /// <summary>Slide speed of moving obstacles.</summary>
    public static readonly float 前移移动速度 = ReadFloat("前移", "移动速度", "");

    /// <summary>First level id of the cycle that levels past the last row repeat.</summary>
    public static readonly uint 循环关卡 = ReadUInt("关卡", "循环关卡", "25");

    /// <summary>The key of the last row of the "task" table; set by the start-up routine, 0 until then.</summary>
    public static uint MAS_TASK_ID;

    /// <summary>The jump arc, fitted by <see cref="Init"/>.</summary>
    public static readonly Parabola jump = new();

    /// <summary>The pool group "模型" of generic models, made from the resource template "Template/model".</summary>
    public static readonly PoolGroup poolModel =
        PoolManager.I.AddGroup("模型", () => SceneTool.LoadTemplate(ModelTemplate, null));

    /// <summary>The resource path of the generic model.</summary>
    public const string ModelTemplate = "Template/model";

    /// <summary>The sound of every window button.</summary>
    public const string ClickSound = "点击音效";

    // Without a static constructor the runtime may read the values before the configuration has loaded.
    static Define()
    {
    }

    /// <summary>The first use reads the configuration; then the jump arc is fitted to the configured height and distance.</summary>
    public static void Init() => jump.Init(弹跳高度, 弹跳距离);

    /// <summary>A generic model from the pool, under the level root for its kind, at a world position. Nothing calls it.</summary>
    public static SceneObject? CreateModel(bool isBullet, Vector3 pos, bool isEnemy)
    {
        var model = poolModel.Spawn();
        if (model == null) return null;
        var root = Scene.I?.GetRoot(isEnemy, isBullet);
        if (root != null) model.Transform.SetParent(root);
        model.Transform.Position = pos;
        return model;
    }

    /// <summary>Plays the click sound, not attached and not looping.</summary>
    public static void PlayClick() => Sound.I.PlaySound(ClickSound, null, false);

    /// <summary>The configuration text of section and key, or the default text when absent.</summary>
    public static string ReadText(string section, string key, string defaultText) => Config.I.Read(section, key, defaultText);

    /// <summary>The configuration value as a float; text that does not parse (empty text too) gives 0.</summary>
    public static float ReadFloat(string section, string key, string defaultText) =>
        StringTool.ToFloat(ReadText(section, key, defaultText), 0f);

    /// <summary>The configuration value as an unsigned number, truncated; text that does not parse gives 0.</summary>
    public static uint ReadUInt(string section, string key, string defaultText) =>
        StringTool.ToUInt(ReadText(section, key, defaultText), 0u);
}
