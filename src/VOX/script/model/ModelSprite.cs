using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// A 2-D run-time model: a sprite renderer on its root object steps through the sprites of the current pose.
/// Each sprite shows for the pose's frame time × <see cref="ModelBase.poseSpeed"/> of the model's clock.
/// </summary>
public partial class ModelSprite : ModelBase
{
    protected SpriteRenderer? _sprite;
    protected Model2D? _model2d;
    protected Pose2D? _pose;
    protected int _poseSpriteIndex;
    protected float _nextSpriteTime = float.MaxValue;

    /// <summary>The sprite renderer the model added to its root.</summary>
    public SpriteRenderer? sprite => _sprite;

    /// <summary>The pose being stepped, or none.</summary>
    public Pose2D? pose => _pose;

    /// <summary>Adds a sprite renderer to <paramref name="obj"/> and loops the first pose without events.</summary>
    public void Init(Model2D model2d, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(model2d);
        ArgumentNullException.ThrowIfNull(obj);
        _model2d = model2d;
        _sprite = obj.Add<SpriteRenderer>();
        rootObj = obj;
        var poses = model2d.poseArray;
        if (poses.Count > 0 && poses[0].name != null) PlayPose(poses[0].name!, true, PoseKeyEvent.None, 0.2f);
    }

    /// <summary>Shows the pose's first sprite and starts its events over the pose's time; a missing pose is logged and times 1 second.</summary>
    public override void PlayPose(string poseName, bool isLoop, PoseKeyEvent eventType, float fadeLength)
    {
        if (isLoop && _poseIsLoop && poseName == _poseName) return;
        float time = 1f;
        float[]? keyTime = null;
        var found = _model2d?.GetPose2D(poseName);
        if (found != null)
        {
            _pose = found;
            _poseSpriteIndex = -1;
            _nextSpriteTime = _runTime.time + (float)(found.perFrameTime * _poseSpeed);
            if (_sprite) _sprite!.Sprite = found[0];
            if (found.frame <= 1) _pose = null;
            time = found.time;
            keyTime = found.keyTime;
        }
        else Util.LogError("SceneObject:[" + (rootObj ? rootObj!.Name : "") + "] Play Pose:" + poseName + ",动作不存在");
        _PoseEvent(poseName, isLoop, eventType, time, keyTime);
    }

    /// <summary>Stops stepping; the renderer keeps its sprite and the pose events go on.</summary>
    public override void Stop(string? pose) => _pose = null;

    /// <summary>Advances the events, then steps the sprites.</summary>
    public override void Update()
    {
        base.Update();
        var p = _pose;
        if (p == null) return;
        float now = _runTime.time;
        if (now < _nextSpriteTime) return;
        _poseSpriteIndex++;
        if (_poseSpriteIndex >= p.frame)
        {
            if (!_poseIsLoop)
            {
                _pose = null;
                return;
            }
            _poseSpriteIndex = 0;
        }
        _nextSpriteTime = now + (float)(p.perFrameTime * _poseSpeed);
        if (_sprite) _sprite!.Sprite = p[_poseSpriteIndex];
    }
}
