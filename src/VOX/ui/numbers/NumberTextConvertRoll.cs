using System.Collections;
using Platform.Canvas;
using Platform.Core;
using Platform.Render;

namespace VOX;

/// <summary>
/// Counts like an odometer: every digit that changes slides out by a roll height while its successor slides in.
/// While it rolls, a linked <see cref="NumberText"/> draws two layers: the outgoing letters and the incoming ones,
/// each letter moved by its own offset. Letters that are not digits change without rolling.
/// </summary>
public partial class NumberTextConvertRoll : NumberTextConvertAnimation
{
    readonly float _rollTime;
    readonly float _rollHeight;
    readonly NumberTextAnimation.ScrollDir _rollDir;
    readonly List<Unit> _units = new();
    bool _isRoll;
    char[] _char1 = Array.Empty<char>();
    char[] _char2 = Array.Empty<char>();
    string _text1 = "";
    string _text2 = "";
    readonly List<float> _offset1 = new(32);
    readonly List<float> _offset2 = new(32);

    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> for <paramref name="animation"/>, rolling as given.</summary>
    public NumberTextConvertRoll(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation,
        float rollHeight, NumberTextAnimation.ScrollDir rollDir, float rollTime) : base(num, text, animation)
    {
        _rollHeight = rollHeight;
        _rollDir = rollDir;
        _rollTime = rollTime;
    }

    /// <summary>Whether a roll is running.</summary>
    public bool isRoll => _isRoll;

    /// <summary>The outgoing layer's letters of the last roll step.</summary>
    public string text1 => _text1;

    /// <summary>The incoming layer's letters of the last roll step.</summary>
    public string text2 => _text2;

    /// <summary>The outgoing letters' vertical offsets (layout units, up is positive).</summary>
    public IReadOnlyList<float> offset1 => _offset1;

    /// <summary>The incoming letters' vertical offsets.</summary>
    public IReadOnlyList<float> offset2 => _offset2;

    /// <summary>Stops a running roll, stores the number and rewrites the widget.</summary>
    public override double value
    {
        get => base.value;
        set
        {
            animation.EndAllRoutines();
            _isRoll = false;
            base.value = value;
        }
    }

    /// <summary>Rolls to <paramref name="number"/> over <paramref name="time"/> seconds; the same number is set at once.</summary>
    public override void ToNumber(double number, float time)
    {
        base.ToNumber(number, number == value ? 0 : time);
    }

    protected override IEnumerator Steps(double target, float time)
    {
        _isRoll = true;
        OnNumberBegin();
        double start = value;
        double span = target - start;
        var shown = ShownText();
        CheckLetterCount(shown.Length);
        for (int i = 0; i < _units.Count; i++) _units[i].Reset(i < shown.Length ? shown[i] : '\0', _rollTime);
        bool add = target > start;
        bool up = _rollDir switch
        {
            NumberTextAnimation.ScrollDir.Up => true,
            NumberTextAnimation.ScrollDir.Down => false,
            NumberTextAnimation.ScrollDir.AddUp => add,
            _ => !add,
        };
        var curve = animation.curve;
        var clock = runTime;
        float end = clock.time + time;
        float remaining;
        do
        {
            remaining = end - clock.time;
            number.value = start + span * curve.Evaluate(1f - remaining / time);
            Step(up, add);
            yield return null;
        }
        while (remaining > 0);
        _isRoll = false;
        OnNumberEnd();
        number.value = target;
        ShowText();
    }

    // One frame of the roll: every unit takes its letter, the layers' letters and offsets follow.
    void Step(bool up, bool add)
    {
        var shown = ShownText();
        int count = shown.Length;
        CheckLetterCount(count);
        float dt = EngineTime.DeltaTime;
        for (int i = 0; i < count; i++)
        {
            var unit = _units[i];
            char c = shown[i];
            unit.SetChar(c, dt, c >= '0' && c <= '9', add);
            _char1[i] = unit.isUp ? unit.GetCharPrev() : unit.GetChar();
            _char2[i] = unit.GetChar();
            float e = unit.Pos * _rollHeight;
            _offset1[i] = up ? e : -e;
            _offset2[i] = up ? e - _rollHeight : _rollHeight - e;
        }
        _text1 = Layer(_text1, _char1, count);
        _text2 = Layer(_text2, _char2, count);
    }

    // The first count letters of the buffer, as the old text when it holds just those.
    static string Layer(string old, char[] letters, int count)
        => old.AsSpan().SequenceEqual(letters.AsSpan(0, count)) ? old : new string(letters, 0, count);

    /// <summary>Grows the units, letter buffers and offsets to twice <paramref name="count"/> once the text outgrows them.</summary>
    void CheckLetterCount(int count)
    {
        if (count < _units.Count) return;
        int size = count * 2;
        _char1 = new char[size];
        _char2 = new char[size];
        while (_units.Count < size + 1) _units.Add(new Unit(_rollTime));
        while (_offset1.Count < size + 1) _offset1.Add(0f);
        while (_offset2.Count < size + 1) _offset2.Add(0f);
    }

    /// <summary>While rolling, both layers with their offsets; otherwise the widget's text once.</summary>
    public override void OnPopulateMesh(NumberText toFill, DrawList list, float scale)
    {
        if (!_isRoll)
        {
            base.OnPopulateMesh(toFill, list, scale);
            return;
        }
        toFill.PopulateMesh(list, scale, _text1, _offset1);
        toFill.PopulateMesh(list, scale, _text2, _offset2);
    }

    /// <summary>Notes the layers' letters while rolling.</summary>
    public override void RequireGlyphs(ITextMetrics metrics)
    {
        if (!_isRoll) return;
        metrics.Require(_text1);
        metrics.Require(_text2);
    }
}
