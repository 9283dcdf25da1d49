using Platform.Animation;
using Platform.Scene;
namespace VOX;

/// <summary>
/// A 3-D run-time model: poses are clips of the legacy animation component on its root object, named by the
/// table's pose names; key times come from the model's pose index (<see cref="BonePose"/>).
/// </summary>
public partial class ModelAnimation : ModelBase
{
    protected Animation? _animation;
    protected BonePose? _poseKey;
    protected AnimationState? _animationState;

    /// <summary>Takes <paramref name="obj"/> as the root and its legacy animation component; <paramref name="pose"/> gives key times.</summary>
    public void Init(SceneObject obj, BonePose? pose)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _poseKey = pose;
        rootObj = obj;
        _animation = obj.Get<Animation>();
    }

    /// <summary>The legacy animation component of the root, or none.</summary>
    public Animation? animation => _animation;

    /// <summary>The state of the current clip, or none.</summary>
    public AnimationState? animationState => _animationState;

    public override float poseSpeed
    {
        get => _poseSpeed;
        set
        {
            _poseSpeed = value;
            if (_animationState != null) _animationState.Speed = value;
        }
    }

    /// <summary>
    /// Cross-fades to the pose's clip (looping with the default fade, else once over <paramref name="fadeLength"/>)
    /// and starts its events over the clip's length; the looping pose that already plays only takes the speed.
    /// </summary>
    public override void PlayPose(string poseName, bool isLoop, PoseKeyEvent eventType, float fadeLength)
    {
        if (isLoop && _poseIsLoop && poseName == _poseName)
        {
            if (_animationState != null) _animationState.Speed = _poseSpeed;
            return;
        }
        if (_animation)
        {
            if (isLoop)
            {
                SetAnimationState(poseName, WrapMode.Loop);
                if (_animationState != null) _animation!.CrossFade(poseName);
            }
            else
            {
                SetAnimationState(poseName, WrapMode.Once);
                if (_animationState != null) _animation!.CrossFade(poseName, fadeLength);
            }
        }
        float length;
        float[]? keyTime = null;
        if (eventType == PoseKeyEvent.None) length = 0f;
        else if (_animationState == null)
        {
            Util.Log("模型:" + (rootObj ? rootObj!.Name : "") + ",无动作:" + poseName);
            length = 1f;
        }
        else
        {
            length = _animationState.Length;
            var p = _poseKey?.Find(poseName);
            if (p != null) keyTime = p.keyTime;
        }
        _PoseEvent(poseName, isLoop, eventType, length, keyTime);
    }

    /// <summary>Takes the state of the pose's clip (which may be none) and gives it the wrap mode and speed.</summary>
    public void SetAnimationState(string poseName, WrapMode wrapMode)
    {
        if (_animationState == null || _animationState.Name != poseName)
            _animationState = _animation ? _animation![poseName] : null;
        if (_animationState == null) return;
        _animationState.WrapMode = wrapMode;
        _animationState.Speed = _poseSpeed;
    }

    /// <summary>Stops every clip; the pose events go on.</summary>
    public override void Stop(string? pose)
    {
        if (_animation) _animation!.Stop();
    }
}
