using Platform.Animation;
using Platform.Audio;
using Platform.Canvas;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX;

/// <summary>
/// A number on the text widget of its own object that can count to a new value over a time: linearly along a curve,
/// through random values, or rolling its digits like an odometer. The number is held as a count of the smallest shown
/// unit (with 2 decimals, 150 shows 1.50); <see cref="formatStr"/> puts text around it.
/// </summary>
public class NumberTextAnimation : Component
{
    /// <summary>How a count runs.</summary>
    public enum AnimationType
    {
        Linear = 0,
        Random = 1,
        RollLinear = 2,
    }

    /// <summary>Which way a rolling digit moves.</summary>
    public enum ScrollDir
    {
        Up = 0,
        Down = 1,
        AddUp = 2,
        AddDown = 3,
    }

    AudioSource? _sound;
    NumberTextConvertAnimation? _number;
    CanvasText? _text;

    /// <summary>How a count runs.</summary>
    public AnimationType animationType = AnimationType.Linear;

    /// <summary>Count on real time instead of scaled game time.</summary>
    public bool isUnscaleTime;

    /// <summary>Seconds used when a count is asked with a time of 0 or less.</summary>
    public float timeAnimation = 1f;

    /// <summary>Maps the elapsed fraction of a count to its progress.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Digits after the decimal mark.</summary>
    public int decimals = 2;

    /// <summary>Pads the number text on the left to this many characters.</summary>
    public int leftPadCount;

    /// <summary>The pad character.</summary>
    public char leftPadChar = '0';

    /// <summary>When not empty, the shown text is this format with the number text as {0}.</summary>
    public string formatStr = "";

    /// <summary>Vertical distance a digit travels in one roll.</summary>
    public float rollHeight = 100f;

    /// <summary>Which way a digit rolls.</summary>
    public ScrollDir rollDir = ScrollDir.Up;

    /// <summary>Seconds of one digit's roll.</summary>
    public float rollTime = 0.1f;

    /// <summary>Runs at the end of every count that ran over time.</summary>
    public Action? OnComplete;

    /// <summary>The text widget of the own object, found by <see cref="ReadCfg"/>.</summary>
    public CanvasText? textObj => _text;

    /// <summary>The number, as a whole count of the smallest shown unit; writing stops a running count.</summary>
    [SceneIgnore]
    public long value
    {
        get => _number == null ? 0 : (long)_number.value;
        set => Write(value, stop: true);
    }

    /// <summary>The number as a float; writing stops a running count.</summary>
    [SceneIgnore]
    public float valueFloat
    {
        get => _number == null ? 0f : (float)_number.value;
        set => Write(value, stop: true);
    }

    /// <summary>The number as a 32-bit integer; writing leaves a running linear or random count going.</summary>
    [SceneIgnore]
    public int valueInt
    {
        get => _number == null ? 0 : (int)_number.value;
        set => Write(value, stop: false);
    }

    /// <summary>Digits after the decimal mark; the text is redrawn at once.</summary>
    [SceneIgnore]
    public int decimalAttr
    {
        get => decimals;
        set
        {
            decimals = value;
            if (_number?.number is NumberDecimalsTextRateValue rate)
            {
                rate.decimals = value;
                _number.value = _number.value;
            }
        }
    }

    /// <summary>The converter; none is refused with an error and the old one kept.</summary>
    [SceneIgnore]
    public NumberTextConvertAnimation? number
    {
        get => _number;
        set
        {
            if (value == null)
            {
                Util.LogError("不允许设置number对象为空对象!");
                return;
            }
            _number = value;
        }
    }

    protected override void WakeUp() => ReadCfg();

    /// <summary>Rebuilds the converter from the fields, keeping the number it showed.</summary>
    public void ReadCfg()
    {
        double keep = _number?.value ?? 0;
        _text = Get<CanvasText>();
        _sound = Get<AudioSource>();
        var num = new NumberDecimalsTextRateValue(decimals, leftPadChar, leftPadCount);
        _number = animationType switch
        {
            AnimationType.Random => new NumberTextConvertRandom(num, _text, this),
            AnimationType.RollLinear => new NumberTextConvertRoll(num, _text, this, rollHeight, rollDir, rollTime),
            _ => new NumberTextConvertLinear(num, _text, this),
        };
        _number.runTime = isUnscaleTime ? RealRunTime.TIME : ScaledRunTime.TIME;
        _number.value = keep;
    }

    /// <summary>Seconds a count takes when asked with none.</summary>
    public float GetAniTime() => timeAnimation;

    /// <summary>Counts to <paramref name="numberValue"/> over <paramref name="time"/> seconds (0 or less: <see cref="timeAnimation"/>).</summary>
    public void ToNumber(long numberValue, float time) => Count(numberValue, time);

    /// <summary>Counts to <paramref name="numberValue"/> over <paramref name="time"/> seconds (0 or less: <see cref="timeAnimation"/>).</summary>
    public void ToNumber(float numberValue, float time) => Count(numberValue, time);

    /// <summary>Shows the number through <paramref name="func"/> from now on (its value starts at 0).</summary>
    public void SetValueConvertFunc(Func<double, string> func)
    {
        if (_number == null) ReadCfg();
        _number!.number = new NumberTextValueFunc(func);
    }

    /// <summary>The value object's text, inside <see cref="formatStr"/> as {0} when that is not empty.</summary>
    public string GetText(NumberTextValueBase number)
    {
        var text = number.ToString();
        return string.IsNullOrEmpty(formatStr) ? text : StringTool.FormatToText(formatStr, text);
    }

    /// <summary>The text of a number (a count of the smallest shown unit) as this counter's settings show it.</summary>
    public string GetText(double number)
        => GetText(new NumberDecimalsTextRateValue(decimals, leftPadChar, leftPadCount) { value = number });

    /// <summary>Plays the own audio source while the sound switch is on.</summary>
    public void OnNumberBegin()
    {
        if (_sound == null || !Sound.I.isSoundPlay) return;
        _sound.Enabled = true;
        _sound.Play();
    }

    /// <summary>Disables the own audio source and runs <see cref="OnComplete"/>.</summary>
    public void OnNumberEnd()
    {
        if (_sound != null) _sound.Enabled = false;
        OnComplete?.Invoke();
    }

    void Count(double target, float time)
    {
        if (time <= 0) time = timeAnimation;
        if (_number == null) ReadCfg();
        _number!.ToNumber(target, time);
    }

    void Write(double number, bool stop)
    {
        if (_number == null)
        {
            ReadCfg();
            Util.LogWarning("_number is null");
        }
        if (stop) EndAllRoutines();
        _number!.value = number;
    }
}
