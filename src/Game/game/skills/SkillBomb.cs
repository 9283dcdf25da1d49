/// <summary>
/// The air strike skill "轰炸": a plane over the road that drops bombs. It flies from the camera aim point.
/// </summary>
public sealed class SkillBomb : Token
{
    /// <summary>Address of the plane template.</summary>
    public string _template = "";

    /// <summary>Sound played at each bomb drop.</summary>
    public string _sound = "";

    /// <summary>Number of bombs.</summary>
    public int _num = 0;

    // The plane's template once read: later strikes take their plane from its pool.
    SceneTemplate? _plane;

    /// <summary>Seconds between bombs.</summary>
    public float _space = 0;

    /// <summary>The plane's flight speed in units per second.</summary>
    public float _speed = 0;

    /// <summary>The bombs' falling speed in units per second.</summary>
    public float _fallSpeed = 0;

    public override string GetDetail(bool is_name) => is_name ? "轰炸" : "参数:预制体,音效,投弹数量,投弹间隔,飞行速度,下落速度";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _template, 0);
        param.Read(out _sound, 1);
        param.Read(out _num, 2, 0);
        param.Read(out _space, 3, 0f);
        param.Read(out _speed, 4, 0f);
        param.Read(out _fallSpeed, 5, 0f);
        return true;
    }

    /// <summary>Sends the plane from the camera aim point; true at once, the plane arrives in the background.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var scene = Scene.I;
        var parent = scene != null ? scene.effect : null;
        if (_plane != null)
        {
            OnPlane(PoolManager.I.SpawnAndClone(_plane, parent));
            return true;
        }
        GameTemplates.Instantiate(Address, parent, OnPlane).Completed += r => _plane ??= r.Result;
        return true;
    }

    /// <summary>
    /// Reads the plane's template now and leaves a plane with its bombs in the pool, so that a strike in play loads
    /// and makes nothing. For a level's build; gives the "stone" row of the plane's bomb, or none.
    /// </summary>
    public TableStone? WarmUp(Transform? parent)
    {
        _plane ??= AddressableAssets.Load<SceneTemplate>(Address);
        var plane = _plane != null ? PoolManager.I.SpawnAndClone(_plane, parent) : null;
        if (plane == null) return null;
        var air = plane.Get<AirBomb>();
        air?.WarmUp(_num);
        var row = air?.bomb?.Get<Bomb>() is { } b ? TableStone.Get(b.stoneName) : null;
        PoolManager.DestroyPoolObject(plane);
        return row;
    }

    string Address => Path.HasExtension(_template) ? _template : _template + TableHero.TemplateExtension;

    void OnPlane(SceneObject? plane)
    {
        if (plane == null) return;
        var aim = App.I?.镜头瞄准点;
        if (aim != null) plane.Transform.Position = aim.Position;
        var air = plane.Get<AirBomb>();
        if (air == null)
        {
            Util.LogError("飞机模板[{0}]没有AirBomb", _template);
            SceneObject.Destroy(plane);
            return;
        }
        air.Init();
        air.BeginRoutine(air.OnMove(_speed, _space * (_num + 1) + 0.5f));
        air.BeginRoutine(air.OnBomb(_sound, _num, _space, _fallSpeed));
    }
}
