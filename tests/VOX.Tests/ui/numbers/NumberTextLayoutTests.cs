/*
 * Checks where a NumberText places and sizes its glyphs by comparing it with a plain CanvasText of
 * the same text, font size, alignment and box. Draw renders the two one after the other through
 * the engine host and returns both glyph arrays, and the theories compare them index by index.
 * Expected positions are therefore written as shifts from the plain text, so a case does not
 * depend on where the line itself starts.
 */
using System.Numerics;

namespace VOX.Tests.ui.numbers;

using Over = NumberText.Over;

// Glyphs at font size 20 advance 10 pixels on the headless canvas, so the scaled letters (0.6) give up 4 each.
[Collection("Engine")]
public class NumberTextLayoutTests
{
    readonly EngineHost host = new();
    readonly Canvas canvas;

    public NumberTextLayoutTests()
    {
        EngineLog.EchoToConsole = false;
        canvas = new SceneObject("canvas").Add<Canvas>();
        canvas.ReferenceResolution = Vector2.Zero;
    }

    /// <summary>
    /// The type name becomes the object's name. Anchors, pivot, position and size are the same for
    /// each T, so a difference between two placed texts comes from the widget type and its later
    /// settings.
    /// </summary>
    T Place<T>(string text, TextAlignment alignment) where T : CanvasText, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(canvas.SceneObject.Transform, keepWorld: false);
        var t = o.Add<T>();
        t.Rect.SetAnchors(Vector2.Zero);
        t.Rect.Pivot = Vector2.Zero;
        t.Rect.AnchoredPosition = new Vector2(20f, 20f);
        t.Rect.SizeDelta = new Vector2(300f, 60f);
        t.FontSize = 20f;
        t.Alignment = alignment;
        t.Text = text;
        return t;
    }

    // The glyphs a plain text and a number text of the same settings draw, one frame each.
    (DrawGlyph[] plain, DrawGlyph[] number) Draw(string text, TextAlignment alignment, Action<NumberText> setup)
    {
        var plain = Place<CanvasText>(text, alignment);
        host.Step();
        var a = DrawList.Frame.Glyphs.ToArray();
        // The plain text is switched off before the number text is drawn, so that the second frame
        // holds the number's glyphs alone and the indices of the two arrays match.
        plain.SceneObject.SetActive(false);
        setup(Place<NumberText>(text, alignment));
        host.Step();
        return (a, DrawList.Frame.Glyphs.ToArray());
    }

    /// <summary>
    /// Each scaled letter pulls the letters after it 4 to the left, but not itself. In "12.34" with
    /// the dot included, the dot stays at 0, the 3 moves by -4 and the 4 by -8. LeftFixed 1 scales
    /// one digit after the dot, RightFixed 1 leaves the last digit full size, and NotNumber stops
    /// at the x.
    /// </summary>
    [Theory]
    [InlineData("12.34", true, Over.None, 2, "0 0 0 -4 -8", "--sss")]
    [InlineData("12.34", false, Over.None, 2, "0 0 0 0 -4", "---ss")]
    [InlineData("12.34", true, Over.LeftFixed, 1, "0 0 0 -4 -8", "--ss-")]
    [InlineData("1.234", true, Over.RightFixed, 1, "0 0 -4 -8 -12", "-sss-")]
    [InlineData("1.5x2", true, Over.NotNumber, 2, "0 0 -4 -8 -8", "-ss--")]
    [InlineData("1.2.3", true, Over.None, 2, "0 0 0 0 -4", "---ss")]
    [InlineData("123", true, Over.None, 2, "0 0 0", "---")]
    public void The_part_after_the_last_mark_shrinks_towards_its_bottom_left_and_the_letters_after_it_close_the_gap(
        string text, bool includeDot, Over over, int length, string shifts, string scaled)
    {
        var (plain, number) = Draw(text, TextAlignment.UpperLeft, t =>
        {
            t.includeDot = includeDot;
            t.dotOver = over;
            t.dotOverLength = length;
            t.dotOffset = 3f;
        });
        var expected = shifts.Split(' ').Select(float.Parse).ToArray();
        Assert.Equal(plain.Length, number.Length);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].TopLeft.X + expected[i], number[i].TopLeft.X, 3);
            bool small = scaled[i] == 's';
            Assert.Equal(small ? 12f : 20f, number[i].Size, 3);
            // A scaled letter keeps its em box's bottom, then rises by the offset.
            Assert.Equal(plain[i].TopLeft.Y - (small ? 8f - 3f : 0f), number[i].TopLeft.Y, 3);
        }
    }

    /// <summary>
    /// Three scaled letters give up 12, so a centred line starts 6 further right and a
    /// right-aligned one 12. Spacing counts after the last letter too: "12" with spacing 2 is 4
    /// wider, which moves a centred line by -2 and a right-aligned one by -4. The space in "1 2"
    /// draws no glyph but takes its spacing, hence 0 and 6.
    /// </summary>
    [Theory]
    [InlineData("12.34", TextAlignment.MiddleCenter, 0f, "6 6 6 2 -2")]
    [InlineData("12.34", TextAlignment.LowerRight, 0f, "12 12 12 8 4")]
    [InlineData("12", TextAlignment.UpperLeft, 2f, "0 2")]
    [InlineData("12", TextAlignment.UpperCenter, 2f, "-2 0")]
    [InlineData("12", TextAlignment.MiddleRight, 2f, "-4 -2")]
    [InlineData("1 2", TextAlignment.UpperLeft, 3f, "0 6")]
    public void Alignment_moves_the_line_by_the_width_given_up_and_the_spacing(string text, TextAlignment alignment, float spacing, string shifts)
    {
        var (plain, number) = Draw(text, alignment, t => t.spacing = spacing);
        var expected = shifts.Split(' ').Select(float.Parse).ToArray();
        Assert.Equal(expected.Length, number.Length);
        for (int i = 0; i < plain.Length; i++) Assert.Equal(plain[i].TopLeft.X + expected[i], number[i].TopLeft.X, 3);
    }
}
