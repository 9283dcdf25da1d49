/*
 * Checks the gain computed from distance for both roll-off curves, with exact values and no engine
 * running.
 */
namespace Platform.Tests.audio;

using Platform.Audio;

public class AudioAttenuationTests
{
    /// <summary>
    /// Logarithmic gain is minimum over distance, so 2 / 8 gives 0.25, and it is 1 inside the
    /// minimum. Linear gain falls from 1 to 0: (100 - 50.5) / (100 - 1) is 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRollOff.Logarithmic, 0.5f, 1f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 2f, 1f, 0.5f)]
    [InlineData(AudioRollOff.Logarithmic, 8f, 2f, 0.25f)]
    [InlineData(AudioRollOff.Logarithmic, 1000f, 1f, 0.01f)] // held at the maximum distance, 100
    [InlineData(AudioRollOff.Linear, 1f, 1f, 1f)]
    [InlineData(AudioRollOff.Linear, 50.5f, 1f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 100f, 1f, 0f)]
    [InlineData(AudioRollOff.Linear, 500f, 1f, 0f)]
    public void Gain_by_distance(AudioRollOff rollOff, float distance, float min, float expected) =>
        Assert.Equal(expected, AudioAttenuation.Gain(rollOff, distance, min, 100f), 5);

    [Fact]
    public void A_maximum_below_the_minimum_is_taken_as_the_minimum()
    {
        // The maximum of 2 is raised to 5. Linear is then past its end at 6, while logarithmic is
        // held at 5 and gives 5 / 5.
        Assert.Equal(0f, AudioAttenuation.Gain(AudioRollOff.Linear, 6f, 5f, 2f));
        Assert.Equal(1f, AudioAttenuation.Gain(AudioRollOff.Logarithmic, 6f, 5f, 2f));
    }
}
