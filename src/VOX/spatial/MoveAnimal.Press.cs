namespace VOX;

public partial class MoveAnimal
{
    Action? _poseOver;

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
        DelayAction.Exec(c, _poseOver ??= PoseOver, null, null);
    }

    void PoseOver()
    {
        if (this == null) return;
        _isAllowDown = true;
        Sleep();
    }
}
