using Platform.Animation;
using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// Colours its object's renderers and UI graphics along gradients: each entry maps the time since the component
/// was enabled by its wrap mode (ping-pong, loop, else clamp) onto 0 to its own length and reads its gradient
/// there. The engine's materials have one colour, which every entry's property name sets.
/// </summary>
public class TweenColor : Component
{
    /// <summary>A gradient for a renderer's material colour.</summary>
    public sealed class ColorGradientRenderer
    {
        /// <summary>The material colour property.</summary>
        public string name = "_Color";

        /// <summary>The colours over the entry's time.</summary>
        public Gradient color = new();

        /// <summary>The renderer coloured; the object's own when none.</summary>
        public Renderer? renderer;

        /// <summary>Ping-pong, loop, or else clamp.</summary>
        public WrapMode wrapMode = WrapMode.Loop;

        /// <summary>Seconds the gradient spans.</summary>
        public float time = 1f;
    }

    /// <summary>A gradient for a UI graphic's colour.</summary>
    public sealed class ColorGradientGraphics
    {
        /// <summary>The colours over the entry's time.</summary>
        public Gradient color = new();

        /// <summary>The graphic coloured; the object's own when none.</summary>
        public CanvasGraphic? graphics;

        /// <summary>Ping-pong, loop, or else clamp.</summary>
        public WrapMode wrapMode = WrapMode.Loop;

        /// <summary>Seconds the gradient spans.</summary>
        public float time = 1f;
    }

    /// <summary>The renderer entries.</summary>
    public ColorGradientRenderer[] _colorGradientRenderer = [];

    /// <summary>The UI graphic entries.</summary>
    public ColorGradientGraphics[] _colorGradientGraphics = [];
    protected CanvasGraphic? _graphics;
    protected Renderer? _renderer;
    protected float _time;

    protected override void WakeUp()
    {
        _graphics = Get<CanvasGraphic>();
        _renderer = Get<Renderer>();
    }

    protected override void OnEnabled() => _time = 0f;

    protected override void Tick()
    {
        _time += EngineTime.DeltaTime;
        var renderers = _colorGradientRenderer;
        for (int i = 0; i < renderers.Length; i++)
        {
            var e = renderers[i];
            if (e?.color == null) continue;
            var r = e.renderer ? e.renderer : _renderer;
            if (!r) continue;
            r!.Material.Color = e.color.Evaluate(MapTime(_time, e.wrapMode, e.time));
        }
        var graphics = _colorGradientGraphics;
        for (int i = 0; i < graphics.Length; i++)
        {
            var e = graphics[i];
            if (e?.color == null) continue;
            var g = e.graphics ? e.graphics : _graphics;
            if (!g) continue;
            g!.Color = e.color.Evaluate(MapTime(_time, e.wrapMode, e.time));
        }
    }

    /// <summary>
    /// The gradient time of <paramref name="t"/> seconds for an entry of <paramref name="length"/> seconds (the
    /// gradient is read at it as it stands); a length of 0 or less shows the gradient's start.
    /// </summary>
    internal static float MapTime(float t, WrapMode wrap, float length)
    {
        if (!(length > 0f)) return 0f;
        return wrap switch
        {
            WrapMode.PingPong => AniTools.PingPong(t, length),
            WrapMode.Loop => Maths.Repeat(t, length),
            _ => Math.Clamp(t, 0f, length),
        };
    }
}
