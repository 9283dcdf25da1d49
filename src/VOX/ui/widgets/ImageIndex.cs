using System.Collections;
using Platform.Animation;
using Platform.Canvas;
using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// A frame animation: shows one sprite of <see cref="sprite"/> at a time on the object's image, raw image or sprite
/// renderer, every <see cref="changeTime"/> seconds, ping-ponging, looping, or running <see cref="onceCount"/> passes.
/// </summary>
public class ImageIndex : Component
{
    /// <summary>Which render target shows the frames.</summary>
    public enum State
    {
        NONE = 0,
        IMAGE = 1,
        RAW_IMAGE = 2,
        SPRITE = 3,
    }

    SpriteRenderer? _sprite;
    CanvasImage? _image;
    CanvasRawImage? _rawImage;
    State _state = State.NONE;
    int _index = -1;
    WaitSeconds? _wait;
    float _waitStep = float.NaN;

    /// <summary>Seconds per frame; a negative value is the time of one whole pass.</summary>
    public float changeTime;

    /// <summary>Ping-pong, loop, or (any other mode) counted passes.</summary>
    public WrapMode wrapMode = WrapMode.PingPong;

    /// <summary>The frame shown when the component starts.</summary>
    public int startIndex;

    /// <summary>The passes of a counted run.</summary>
    public int onceCount;

    /// <summary>The frames.</summary>
    public Sprite[] sprite = [];

    /// <summary>Called after every frame change.</summary>
    public Action? changeAction;

    /// <summary>Called when a counted run ends.</summary>
    public Action? overAction;

    /// <summary>The render target in use.</summary>
    public State state => _state;

    /// <summary>The number of frames.</summary>
    public int Count => sprite?.Length ?? 0;

    /// <summary>The frame shown; setting it clamps to the frames and shows that one.</summary>
    public int index
    {
        get => _index;
        set
        {
            if (value == _index || Count == 0) return;
            _index = Math.Clamp(value, 0, Count - 1);
            if (_state == State.NONE) Init();
            var frame = sprite[_index];
            switch (_state)
            {
                case State.SPRITE:
                    _sprite!.Sprite = frame;
                    break;
                case State.RAW_IMAGE:
                    if (frame != null) _rawImage!.Texture = frame.Texture;
                    break;
                case State.IMAGE:
                    _image!.Sprite = frame;
                    break;
            }
            changeAction?.Invoke();
        }
    }

    protected override void WakeUp() => Init();

    /// <summary>Finds the render target (once) and shows the start frame, leaving <see cref="index"/> as it was.</summary>
    public void Init()
    {
        if (_state == State.NONE)
        {
            if ((_image = Get<CanvasImage>()) != null) _state = State.IMAGE;
            else if ((_rawImage = Get<CanvasRawImage>()) != null) _state = State.RAW_IMAGE;
            else if ((_sprite = Get<SpriteRenderer>()) != null) _state = State.SPRITE;
        }
        if (_state == State.NONE) return;
        SetStartIndex();
    }

    /// <summary>Shows the start frame again, leaving <see cref="index"/> as it was.</summary>
    public void SetStartIndex()
    {
        int before = _index;
        _index = -1;
        index = startIndex;
        _index = before;
    }

    /// <summary>The first frame named <paramref name="name"/>; none, with an error, when no frame is.</summary>
    public Sprite? GetSpriteForName(string name)
    {
        for (int i = 0; i < Count; i++)
            if (sprite[i] != null && sprite[i].Name == name) return sprite[i];
        Util.LogError("GetSpriteForName is wrong+" + name);
        return null;
    }

    protected override void OnEnabled()
    {
        if (Count > 0 && changeTime != 0f && !float.IsNaN(changeTime)) BeginRoutine(Run());
    }

    IEnumerator Run()
    {
        float step = changeTime < 0f ? -changeTime / Count : changeTime;
        // One wait object per step length, reused for every frame of the run.
        if (_wait == null || _waitStep != step)
        {
            _wait = new WaitSeconds(step);
            _waitStep = step;
        }
        index = 0;
        bool forward = true;
        int passes = onceCount;
        while (true)
        {
            yield return _wait;
            int next;
            if (wrapMode == WrapMode.PingPong)
            {
                if (forward)
                {
                    next = _index + 1;
                    if (next >= Count)
                    {
                        forward = false;
                        next = Count - 2;
                    }
                }
                else
                {
                    next = _index - 1;
                    if (next < 0)
                    {
                        forward = true;
                        next = 1;
                    }
                }
            }
            else if (wrapMode == WrapMode.Loop)
            {
                next = _index + 1;
                if (next >= Count) next = 0;
            }
            else
            {
                next = _index + 1;
                if (next >= Count)
                {
                    if (passes-- <= 1)
                    {
                        index = Count - 1;
                        overAction?.Invoke();
                        yield break;
                    }
                    next = 0;
                }
            }
            index = next;
        }
    }
}
