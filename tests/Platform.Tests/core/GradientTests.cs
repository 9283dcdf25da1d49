/*
 * Checks Gradient.Evaluate: it blends between keys, holds the end keys' values outside them, and
 * gives opaque white without keys.
 */
namespace Platform.Tests.core;

using Platform.Core;

public sealed class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0.5f)]
    public void Colour_and_alpha_keys_blend_between_and_hold_outside(float t, float r, float g, float a)
    {
        var gradient = new Gradient();
        // The colour keys are given out of order on purpose. At 0.25, halfway from red at 0 to
        // green at 0.5, red and green are both 0.5 and alpha is 0.75.
        gradient.SetKeys([new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Red, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.5f, 0.5f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal((r, g, a), (c.R, c.G, c.A));
    }

    [Fact]
    public void Without_keys_it_is_opaque_white()
    {
        var c = new Gradient().Evaluate(0.3f);
        Assert.Equal((1f, 1f, 1f, 1f), (c.R, c.G, c.B, c.A));
    }
}
