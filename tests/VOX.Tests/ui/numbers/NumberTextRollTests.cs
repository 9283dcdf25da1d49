/*
 * Steps a NumberTextAnimation through digit rolls and checks the roll's state, the drawn glyphs
 * and the completion count at chosen frames. Roll prepares the counter on a CounterStage and hands
 * back the converter that holds the two texts and their offsets. ToNumber then starts a run and
 * the host's steps move it on, so the frame counts in the cases are part of what is checked. The
 * last theory drives a single Unit by hand, without the stage.
 */
using Dir = VOX.NumberTextAnimation.ScrollDir;
using Unit = VOX.NumberTextConvertRoll.Unit;

namespace VOX.Tests.ui.numbers;

// A digit rolls 100 units in 0.5 s, 25 a frame of 1/8 s.
[Collection("Engine")]
public class NumberTextRollTests
{
    readonly CounterStage stage = new(NumberTextAnimation.AnimationType.RollLinear);
    /// <summary>
    /// These read through to the stage at each use, so an assertion on completed sees the count as
    /// it stands at that moment.
    /// </summary>
    NumberText text => stage.Text;
    NumberTextAnimation counter => stage.Counter;
    EngineHost host => stage.Host;
    int completed => stage.Completed;

    /// <summary>
    /// The direction and time are set before the stage wakes the counter, and the starting number
    /// is written after it. The cast holds because the stage was made with a roll animation type.
    /// </summary>
    NumberTextConvertRoll Roll(Dir dir, long from)
    {
        counter.rollDir = dir;
        counter.rollTime = 0.5f;
        stage.Wake();
        counter.value = from;
        return (NumberTextConvertRoll)counter.number!;
    }

    /// <summary>
    /// Gives the codepoints in drawing order, which is how a test can tell that the outgoing digits
    /// are drawn before the incoming ones.
    /// </summary>
    static string Codes(DrawGlyph[] glyphs) => new(glyphs.Select(g => (char)g.Codepoint).ToArray());

    /// <summary>
    /// After two frames of rolling both copies are 50 from their place, on opposite sides. AddUp
    /// rolls up for a rising number and down for a falling one, and AddDown rolls up for a falling
    /// one. The falling rows need 6 frames instead of 5 because 19.5, reached at frame 4, still
    /// shows as 20, so the digits change one frame later.
    /// </summary>
    [Theory]
    [InlineData(Dir.Up, 19L, 20L, 5, "19", "20", 50f, -50f)]
    [InlineData(Dir.Down, 19L, 20L, 5, "19", "20", -50f, 50f)]
    [InlineData(Dir.AddUp, 19L, 20L, 5, "19", "20", 50f, -50f)]
    [InlineData(Dir.AddUp, 20L, 19L, 6, "20", "19", -50f, 50f)]
    [InlineData(Dir.AddDown, 20L, 19L, 6, "20", "19", 50f, -50f)]
    public void Changed_digits_slide_out_while_their_successors_slide_in_from_a_roll_height_away(
        Dir dir, long from, long to, int frames, string outgoing, string incoming, float outOffset, float inOffset)
    {
        var roll = Roll(dir, from);
        host.Step();
        var still = DrawList.Frame.Glyphs.ToArray();
        counter.ToNumber(to, 1f);
        // The shown number turns to the target at about halfway (rounded), then its digits roll 25 units a frame.
        for (int i = 0; i < frames; i++) host.Step();
        Assert.True(roll.isRoll);
        Assert.Equal(outgoing, roll.text1);
        Assert.Equal(incoming, roll.text2);
        Assert.Equal(new[] { outOffset, outOffset }, roll.offset1.Take(2));
        Assert.Equal(new[] { inOffset, inOffset }, roll.offset2.Take(2));
        // The widget's own text keeps the old number while the digits roll and takes the new one
        // at the end.
        Assert.Equal(from.ToString(), text.Text);

        var drawn = DrawList.Frame.Glyphs.ToArray();
        Assert.Equal(outgoing + incoming, Codes(drawn));
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(still[i].TopLeft.Y + outOffset, drawn[i].TopLeft.Y, 3);
            Assert.Equal(still[i].TopLeft.Y + inOffset, drawn[i + 2].TopLeft.Y, 3);
        }

        for (int i = 0; i < 4; i++) host.Step();
        Assert.False(roll.isRoll);
        Assert.Equal(to.ToString(), text.Text);
        Assert.Equal(to.ToString(), Codes(DrawList.Frame.Glyphs.ToArray()));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_roll_ends_its_digits_in_place_and_a_roll_to_the_shown_number_sets_it_at_once()
    {
        var roll = Roll(Dir.Up, 19);
        counter.ToNumber(20L, 1f);
        for (int i = 0; i < 7; i++) host.Step();
        // Rolled for its whole time: the new digits in place, drawn over the copies a roll height away.
        Assert.Equal("20", roll.text1);
        // The digits change at frame 4 and move 25 in each of frames 4 to 7, which makes the full
        // 100.
        Assert.Equal(new[] { 100f, 100f }, roll.offset1.Take(2));
        Assert.Equal(new[] { 0f, 0f }, roll.offset2.Take(2));

        for (int i = 0; i < 5; i++) host.Step();
        counter.ToNumber(20L, 1f);
        Assert.False(roll.isRoll);
        // The count is still the one from the first roll: asking for the number already shown does
        // not raise it again.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_value_write_stops_a_roll_and_a_longer_number_grows_the_units()
    {
        var roll = Roll(Dir.Up, 95);
        counter.ToNumber(105L, 1f);
        for (int i = 0; i < 8; i++) host.Step();
        Assert.Equal("105", roll.text2);
        // The number has grown to three digits, and each of the three units draws its outgoing and
        // its incoming copy.
        Assert.Equal(6, DrawList.Frame.GlyphCount);
        counter.value = 3;
        host.Step();
        Assert.False(roll.isRoll);
        Assert.Equal("3", Codes(DrawList.Frame.Glyphs.ToArray()));
        // A roll cut short by a value write does not count as completed.
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// The position is the elapsed time over the roll time: 0.1 / 0.5 = 0.2. isUp is true for
    /// falling digits as well as rising ones, so it tells here that the unit rolls, not which way.
    /// A letter that is not a digit replaces both characters at once, and an unchanged digit does
    /// not start a roll.
    /// </summary>
    [Theory]
    [InlineData('1', '2', true, true, '2', '1', true, 0.2f)]
    [InlineData('9', '0', true, true, '0', '9', true, 0.2f)]
    [InlineData('0', '9', true, false, '9', '0', true, 0.2f)]
    [InlineData('5', '4', true, false, '4', '5', true, 0.2f)]
    [InlineData('1', '.', false, true, '.', '.', false, 0f)]
    [InlineData('7', '7', true, true, '7', '7', false, 0f)]
    public void A_unit_rolls_a_changed_digit_in_from_its_neighbour_and_changes_other_letters_at_once(
        char was, char now, bool digit, bool add, char incoming, char outgoing, bool rolling, float pos)
    {
        var unit = new Unit(0.5f);
        unit.Reset(was, 0.5f);
        unit.SetChar(now, 0.1f, digit, add);
        Assert.Equal(incoming, unit.GetChar());
        Assert.Equal(outgoing, unit.GetCharPrev());
        Assert.Equal(rolling, unit.isUp);
        Assert.Equal(pos, unit.Pos, 4);
    }
}
