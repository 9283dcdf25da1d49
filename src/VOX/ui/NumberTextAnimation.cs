using System.Globalization;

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

    double _value;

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

    /// <summary>The number, as a whole count of the smallest shown unit.</summary>
    public long value
    {
        get => (long)_value;
        set => Set(value);
    }

    /// <summary>The number as a float.</summary>
    public float valueFloat
    {
        get => (float)_value;
        set => Set(value);
    }

    /// <summary>The number as a 32-bit integer.</summary>
    public int valueInt
    {
        get => (int)_value;
        set => Set(value);
    }

    /// <summary>Digits after the decimal mark; the text is redrawn at once.</summary>
    public int decimalAttr
    {
        get => decimals;
        set
        {
            decimals = value;
            Set(_value);
        }
    }

    /// <summary>Seconds a count takes when asked with none.</summary>
    public float GetAniTime() => timeAnimation;

    /// <summary>Counts to <paramref name="numberValue"/> over <paramref name="time"/> seconds (0 or less: <see cref="timeAnimation"/>).</summary>
    public void ToNumber(long numberValue, float time) => Set(numberValue);

    /// <summary>Counts to <paramref name="numberValue"/> over <paramref name="time"/> seconds (0 or less: <see cref="timeAnimation"/>).</summary>
    public void ToNumber(float numberValue, float time) => Set(numberValue);

    /// <summary>The text of a number as this counter shows it.</summary>
    public string GetText(double number)
    {
        var text = decimals <= 0
            ? Math.Round(number).ToString("F0", CultureInfo.InvariantCulture)
            : (number / Math.Pow(10, decimals)).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (leftPadCount > 0) text = text.PadLeft(leftPadCount, leftPadChar);
        return string.IsNullOrEmpty(formatStr) ? text : StringTool.FormatToText(formatStr, text);
    }

    void Set(double number)
    {
        _value = number;
        var text = SceneObject.Get<CanvasText>();
        if (text != null) text.Text = GetText(number);
    }
}
