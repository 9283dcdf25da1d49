/// <summary>Once before its first frame: plays <see cref="clip"/> on the own legacy animation and puts every animator below in <see cref="poseName"/>.</summary>
public class AnimationPlay : Component
{
    /// <summary>The legacy clip, played when the own animation has a state of its name.</summary>
    public AnimationClip? clip;

    /// <summary>The clip's wrap mode.</summary>
    public WrapMode wrap = WrapMode.Loop;

    /// <summary>The clip's speed.</summary>
    public float speed = 1f;

    /// <summary>The animator state played on the object and its descendants; blank: none.</summary>
    public string poseName = "";

    readonly List<Animator> _animators = new();

    protected override void Begin()
    {
        var animation = Get<Animation>();
        if (animation != null && clip != null)
        {
            var state = animation[clip.Name];
            if (state != null)
            {
                state.WrapMode = wrap;
                state.Speed = speed;
                state.Time = 0f;
                animation.Play(clip.Name);
            }
        }
        if (string.IsNullOrWhiteSpace(poseName)) return;
        SceneObject.GetAllInChildren(_animators);
        for (int i = 0; i < _animators.Count; i++) _animators[i].Play(poseName);
        _animators.Clear();
    }
}
