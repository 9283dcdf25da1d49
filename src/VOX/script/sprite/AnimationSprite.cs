using Platform.Core;
using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// Steps its sprite renderer through the sprites of named poses: one sprite per pose time / sprite count, with a
/// key-frame callback (once per play, when the key frame is left) and a finished callback (non-looping poses).
/// </summary>
public class AnimationSprite : Component
{
    /// <summary>One named list of sprites.</summary>
    public sealed class Pose
    {
        /// <summary>The pose's name.</summary>
        public string name = "";

        /// <summary>The sprites in order.</summary>
        public Sprite?[] sprite = [];

        /// <summary>The sprite whose leaving fires the key-frame callback.</summary>
        public int keyFrame;

        /// <summary>Whether the pose starts again after its last sprite.</summary>
        public bool isLoop;

        /// <summary>Seconds for the whole pose.</summary>
        public float time = 1f;

        /// <summary>Not read.</summary>
        public float moveDis;
    }

    /// <summary>The poses; the first plays at start.</summary>
    public Pose[] _pose = [];
    protected Pose? _poseAni;
    protected Sprite?[]? _spriteArray;
    protected SpriteRenderer? _sprite;
    protected int _poseIndex;
    protected float _poseTime;
    protected float _poseTimeAni;
    protected bool _isKey;

    /// <summary>Called when the key frame is left, once per play.</summary>
    public Action? KeyFrameEvent;

    /// <summary>Called when a non-looping pose has shown its last sprite.</summary>
    public Action? FinishedEvent;

    /// <summary>The pose being played, or none.</summary>
    public Pose? currentPose => _poseAni;

    /// <summary>Whether sprites are being stepped.</summary>
    public bool isPlaying => _spriteArray != null;

    protected override void WakeUp() => _sprite = Get<SpriteRenderer>() ?? SceneObject.Add<SpriteRenderer>();

    protected override void Begin()
    {
        if (_pose.Length > 0 && _pose[0] != null) Play(_pose[0]);
    }

    /// <summary>Plays the first pose of the name (true without a restart when it is current); false when there is none.</summary>
    public bool PlayPose(string name)
    {
        if (_poseAni != null && _poseAni.name == name) return true;
        for (int i = 0; i < _pose.Length; i++)
        {
            if (_pose[i] == null || _pose[i].name != name) continue;
            Play(_pose[i]);
            return true;
        }
        return false;
    }

    void Play(Pose pose)
    {
        _isKey = false;
        _poseAni = pose;
        var sprites = pose.sprite;
        if (sprites != null && sprites.Length > 0)
        {
            if (_sprite) _sprite!.Sprite = sprites[0];
            _poseIndex = 0;
            _poseTime = 0f;
            _spriteArray = sprites;
            _poseTimeAni = pose.time / sprites.Length;
            return;
        }
        _spriteArray = null;
        Util.LogError("SceneObject:" + Name + " AnimationSprite no sprite");
        KeyFrameEvent?.Invoke();
        FinishedEvent?.Invoke();
    }

    protected override void Tick()
    {
        var sprites = _spriteArray;
        if (sprites == null || _poseAni == null) return;
        _poseTime += EngineTime.DeltaTime;
        if (_poseTime < _poseTimeAni) return;
        _poseTime -= _poseTimeAni;
        if (!_isKey && KeyFrameEvent != null && _poseIndex == _poseAni.keyFrame)
        {
            _isKey = true;
            KeyFrameEvent();
        }
        _poseIndex++;
        if (_poseIndex >= sprites.Length)
        {
            if (!_poseAni.isLoop)
            {
                _spriteArray = null;
                FinishedEvent?.Invoke();
                return;
            }
            _poseIndex = 0;
        }
        if (_sprite) _sprite!.Sprite = sprites[_poseIndex];
    }
}
