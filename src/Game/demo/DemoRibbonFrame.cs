/// <summary>
/// The ribbon and wave-frame demo: starts the orbiting ribbon and gives the frame its wave, a bump that runs
/// around the band (curves are not scene-file values).
/// </summary>
public sealed class DemoRibbonFrame : Component
{
    /// <summary>The ribbon to start.</summary>
    public bfSnake? snake;

    /// <summary>The frame to give a wave.</summary>
    public bfWaveFrame? frame;

    protected override void Begin()
    {
        if (snake != null && !snake.isPlaying) snake.Play();
        if (frame != null)
        {
            // Three crests around the band, travelling with the phase.
            var keys = new Keyframe[13];
            for (int k = 0; k < keys.Length; k++) keys[k] = new Keyframe(k / 12f, k % 4 == 1 ? 1f : k % 4 == 3 ? 0.15f : 0.5f);
            frame.wave = new AnimationCurve(keys);
        }
    }
}
