using Platform.Canvas;
using Platform.Render;
namespace VOX;

/// <summary>
/// Ties a number value object to a text widget: the widget shows the value object's text and is rewritten whenever
/// the value changes. A <see cref="NumberText"/> widget is drawn by this converter (see <see cref="OnPopulateMesh"/>).
/// </summary>
public class NumberTextConvertText : NumberTextConvertBase
{
    CanvasText? _text;
    NumberText? _textNumber;
    // The shown text is written here first, so an unchanged text makes no new string.
    char[] scratch = new char[32];

    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> and draws it when it is a <see cref="NumberText"/>.</summary>
    public NumberTextConvertText(NumberTextValueBase num, CanvasText? text) : base(num)
    {
        this.text = text;
    }

    /// <summary>The text widget; a <see cref="NumberText"/> is linked to this converter.</summary>
    public CanvasText? text
    {
        get => _text;
        set
        {
            _text = value;
            _textNumber = value as NumberText;
            if (_textNumber != null) _textNumber.number = this;
            Show(ValueText());
        }
    }

    /// <summary>The linked <see cref="NumberText"/> widget, or none.</summary>
    protected NumberText? textNumber => _textNumber;

    /// <summary>Stores the number and rewrites the widget.</summary>
    public override double value
    {
        get => base.value;
        set
        {
            base.value = value;
            ShowText();
        }
    }

    /// <summary>Writes the shown text into the widget.</summary>
    public void ShowText() => Show(ShownText());

    /// <summary>The text the widget shows; the base shows the value object's own.</summary>
    protected virtual ReadOnlySpan<char> ShownText() => ValueText();

    /// <summary>The value object's text, written without a new string where it fits the scratch buffer.</summary>
    protected ReadOnlySpan<char> ValueText()
    {
        while (true)
        {
            if (number.TryWrite(scratch, out int n)) return scratch.AsSpan(0, n);
            if (scratch.Length >= 4096) return number.ToString();
            Array.Resize(ref scratch, scratch.Length * 2);
        }
    }

    /// <summary>Sets the widget's text to <paramref name="shown"/> when it differs.</summary>
    protected void Show(ReadOnlySpan<char> shown)
    {
        if (_text != null && !shown.SequenceEqual(_text.Text)) _text.Text = new string(shown);
    }

    /// <summary>Draws a linked <see cref="NumberText"/>: its own text, once, with no letter offsets.</summary>
    public virtual void OnPopulateMesh(NumberText toFill, DrawList list, float scale) => toFill.PopulateMesh(list, scale, toFill.Text, null);

    /// <summary>Notes the characters of what <see cref="OnPopulateMesh"/> draws beyond the widget's text; the base draws only that.</summary>
    public virtual void RequireGlyphs(ITextMetrics metrics)
    {
    }
}
