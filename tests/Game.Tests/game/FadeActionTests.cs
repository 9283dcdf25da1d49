/*
 * Drives full-screen fades frame by frame and checks their alpha, their callback and their end.
 * Each test builds a host through Host(), starts a fade, steps the clock and then reads the
 * frame's draw list or the fade itself. A finished fade is recognised by fade == null: the
 * variable is not reassigned, so the comparison itself reports the destroyed component.
 */
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

[Collection("Engine")]
public class FadeActionTests
{
    /// <summary>
    /// Matches the texture by reference and the rectangle by the exact screen size at the origin,
    /// so another quad with the same texture but a smaller area is not taken for the fade. Null
    /// means no such quad was drawn in the latest frame.
    /// </summary>
    static DrawQuad? ScreenQuad(Texture? texture)
    {
        foreach (var q in DrawList.Frame.Quads)
            if (ReferenceEquals(q.Texture, texture) && q.Rect.Width == Screen.Width && q.Rect.Height == Screen.Height && q.Rect.X == 0 && q.Rect.Y == 0) return q;
        return null;
    }

    [Fact]
    public void A_colour_fade_covers_the_screen_calls_back_at_its_length_and_is_gone_after_twice_that()
    {
        var host = Host();
        int calledAtFrame = -1;
        var fade = FadeAction.Fade(0.5f, new Color(1, 0, 0, 0.2f), () => calledAtFrame = EngineTime.FrameCount);
        var pixel = fade.fadeTexture!;
        // The requested alpha of 0.2 does not reach the texture, whose pixel is opaque; the fade's
        // strength comes from the quad colour checked in the loop below.
        Assert.Equal(new Color32(255, 0, 0, 255), pixel.Pixels[0]);
        Assert.True(fade.SceneObject.SurvivesSceneLoads);
        Assert.Equal(FadeAction.ObjectName, fade.SceneObject.Name);

        var alphas = new List<float>();
        for (int frame = 1; frame <= 12 && fade != null; frame++)
        {
            host.Step();
            if (fade == null) break;
            alphas.Add(fade.color.A);
            var quad = ScreenQuad(pixel);
            Assert.NotNull(quad);
            Assert.Equal(fade.color.ToColor32(), quad.Value.Colors.BottomLeft);
        }

        // Fully covered for one frame, then the callback; the fade-out ends one frame after alpha 0.
        Assert.Equal(6, calledAtFrame);
        Assert.True(fade == null);
        Assert.Equal(11, EngineTime.FrameCount);
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f }, alphas.Select(a => MathF.Round(a, 3)));
        host.Step();
        Assert.Null(ScreenQuad(pixel));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_length_calls_back_at_once_and_ends_with_the_frame(float length)
    {
        var host = Host();
        int calls = 0;
        var fade = FadeAction.Fade(length, (Texture?)null, () => calls++);
        // Checked before the first step, so the callback must have run inside Fade itself.
        Assert.Equal(1, calls);
        host.Step();
        Assert.True(fade == null);
        Assert.Equal(1, EngineTime.FrameCount);
    }

    [Fact]
    public void A_texture_fade_draws_the_callers_texture_white_and_a_failing_callback_still_ends_it()
    {
        var host = Host();
        EngineLog.EchoToConsole = false;
        var errors = new List<string>();
        void Listen(LogKind k, string m) { if (k == LogKind.Error) errors.Add(m); }
        EngineLog.MessageLoggedAnyThread += Listen;
        try
        {
            var picture = new Texture(4, 4);
            var fade = FadeAction.Fade(0.2f, picture, () => throw new InvalidOperationException("boom"));
            Assert.Same(picture, fade.fadeTexture);
            host.Step();
            Assert.Equal(1f, fade.color.R);
            Assert.NotNull(ScreenQuad(picture));
            // With the first step this makes six frames, past the 0.4 s that fading in and out
            // takes at 0.1 s a frame.
            host.Run(5);
            Assert.True(fade == null);
            Assert.Contains(errors, e => e.Contains("fade callback threw") && e.Contains("boom"));
        }
        finally
        {
            // The event is static, so a listener left attached would outlive this test.
            EngineLog.MessageLoggedAnyThread -= Listen;
        }
    }
}
