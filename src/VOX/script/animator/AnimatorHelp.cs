using Platform.Animation;
using Platform.Scene;

namespace VOX;

/// <summary>Freezes the animator on the first pose of one clip of its current state.</summary>
public sealed class AnimatorHelp : Component
{
    /// <summary>Which clip of the current state on layer 0.</summary>
    public int poseIndex;

    public void Play()
    {
        var animator = Get<Animator>();
        if (!animator)
        {
            Util.Log("无Animator组件");
            return;
        }
        var clips = animator!.GetCurrentAnimatorClipInfo(0);
        if (poseIndex < 0 || poseIndex >= clips.Length)
        {
            Util.LogWarning("节点[{0}]动画片段[{1}]不存在", SceneTool.LogName(SceneObject), poseIndex);
            return;
        }
        animator.Play(clips[poseIndex].Clip.Name, 0, 0f);
        animator.Update(0f);
        animator.Enabled = false;
    }
}
