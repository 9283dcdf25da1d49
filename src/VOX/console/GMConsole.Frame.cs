using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace VOX;

// The per-frame checks: the key chord, the frame counter and the four-touch gesture.
public sealed partial class GMConsole
{
    const int HotPointCount = 5;
    static Vector2[]? _hitPoint;
    static readonly bool[] _isHitPoint = new bool[HotPointCount];

    float _fpsNextTime;
    int _fpsFrames;
    double _fpsFramesAverage = 30;
    string _fpsText = "";

    /// <summary>The frame counter's text, "FPS:frames/average".</summary>
    public string fpsText => _fpsText;

    /// <summary>The gesture's hot points: the four corners and the centre of the screen when first asked for.</summary>
    static Vector2[] HotPoints()
    {
        if (_hitPoint != null) return _hitPoint;
        float w = Screen.Width, h = Screen.Height;
        return _hitPoint = [new(0, 0), new(w, 0), new(0, h), new(w, h), new(w / 2, h / 2)];
    }

    protected override void Tick()
    {
        if (Input.GetKeyDown(Key.BackQuote) && Input.GetKey(Key.LeftControl) && Input.GetKey(Key.LeftAlt))
        {
            Add(_isShow ? "Log Switch(Key BackQuote):True" : "Log Switch(Key BackQuote):False", 1);
            _isShow = !_isShow;
            if (_isShow) isActiveEdit = true;
        }
        if (_isShowFps) CountFrame();
        if (!_isShow && Input.TouchCount == 4 && IsGesture())
        {
            Add("Log Switch(touch):False", 1);
            _isShow = true;
        }
    }

    void CountFrame()
    {
        _fpsFrames++;
        float now = (float)EngineTime.RealTimeSinceStartup;
        if (now < _fpsNextTime) return;
        _fpsNextTime = now + 1f;
        _fpsFramesAverage = (_fpsFramesAverage * 9 + _fpsFrames) / 10;
        // Once a second, not per frame.
        _fpsText = string.Format(CultureInfo.InvariantCulture, "FPS:{0}/{1}", _fpsFrames, (int)_fpsFramesAverage);
        _fpsFrames = 0;
    }

    // Each touch marks the first free hot point within reach; three corners and the centre open the console.
    static bool IsGesture()
    {
        var points = HotPoints();
        float reach = 0.25f * Math.Min(Screen.Width, Screen.Height);
        Array.Clear(_isHitPoint);
        for (int t = 0; t < 4; t++)
        {
            var at = Input.GetTouch(t).Position;
            bool marked = false;
            for (int p = 0; p < HotPointCount && !marked; p++)
            {
                if (_isHitPoint[p] || Vector2.Distance(at, points[p]) > reach) continue;
                _isHitPoint[p] = true;
                marked = true;
            }
            if (!marked) return false;
        }
        return _isHitPoint[HotPointCount - 1];
    }

    /// <summary>Forgets the hot points, so the next host's screen fixes them again.</summary>
    internal static void ForgetHotPoints() => _hitPoint = null;
}
