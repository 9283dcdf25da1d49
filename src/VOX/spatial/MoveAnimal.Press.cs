using Platform.Events;
using Platform.Scene;
namespace VOX;

public partial class MoveAnimal
{
    // Seconds left of a press pose after which the creature rests again; negative when none is pending.
    float _poseLeft = -1f;

    /// <summary>A press on the creature: a random press pose and its sound, then removal or a rest.</summary>
    public void OnPointerPressed(PointerEvent e)
    {
        if (!_isAllowDown || downPose.Length == 0) return;
        var chosen = downPose[Maths.Rand(0, downPose.Length)];
        PlayPose(chosen.pose, false);
        if (chosen.sound != null) Sound.I.PlaySound(chosen.sound, -1f, true);
        _isMove = false;
        _isAllowDown = false;
        if (downOver == DownOver.Destroy)
        {
            _timeNext = float.MaxValue;
            SceneObject.Destroy(SceneObject, downTime);
            return;
        }
        // Without the clip the pose takes no time: the creature rests at once.
        float c = PoseState(chosen.pose)?.Length ?? 0f;
        _timeNext = c + downTime;
        _poseLeft = c;
        if (c <= 0f) PoseOver();
    }

    // Counted by the creature itself on scaled time, so a scene without the application's command list still resumes.
    void StepPose(float dt)
    {
        if (_poseLeft < 0f) return;
        _poseLeft -= dt;
        if (_poseLeft <= 0f) PoseOver();
    }

    void PoseOver()
    {
        _poseLeft = -1f;
        _isAllowDown = true;
        Sleep();
    }
}
