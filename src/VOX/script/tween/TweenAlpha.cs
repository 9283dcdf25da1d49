using Platform.Canvas;
using Platform.Core;
using Platform.Render;
namespace VOX;

/// <summary>Tweens the alpha of its object's UI graphic, or else of its renderer's own material, from <see cref="_alphaFrom"/> to <see cref="_alphaTo"/>.</summary>
public class TweenAlpha : TweenBase
{
    /// <summary>What the tween drives.</summary>
    public enum State
    {
        NONE = 0,
        IMAGE = 1,
        RENDERER = 2,
    }

    /// <summary>The alpha at the curve's 0.</summary>
    public float _alphaFrom;

    /// <summary>The alpha at the curve's 1.</summary>
    public float _alphaTo = 1f;
    protected float _alphaLength;
    protected CanvasGraphic? _image;
    protected Material? _material;
    protected State _state;

    /// <summary>What the tween found to drive.</summary>
    public State state => _state;

    /// <summary>Restarts from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Play(float from, float to)
    {
        _alphaFrom = from;
        _alphaTo = to;
        Play();
    }

    protected override void OnPlay()
    {
        Init();
        _alphaLength = MathF.Abs(_alphaFrom - _alphaTo);
        _image = Get<CanvasGraphic>();
        if (_image)
        {
            _state = State.IMAGE;
            return;
        }
        var renderer = Get<Renderer>();
        if (renderer)
        {
            _material = renderer!.Material;
            _state = State.RENDERER;
            return;
        }
        _state = State.NONE;
    }

    protected override void Step()
    {
        if (_state == State.NONE) return;
        // The curve's value is the fraction of the way from the start to the end alpha.
        float alpha = AniTools.Lerp(_alphaFrom, _alphaTo, TimeLerp());
        if (_state == State.IMAGE && _image)
        {
            var c = _image!.Color;
            _image.Color = new Color(c.R, c.G, c.B, alpha);
        }
        else if (_state == State.RENDERER && _material != null)
        {
            var c = _material.Color;
            _material.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
