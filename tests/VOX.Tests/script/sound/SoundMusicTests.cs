
/*
 * Checks how the sound manager starts, fades, switches, stops and mutes background music. Make
 * builds a SoundTestHost with three music rows, and each test calls PlayMusic and then steps
 * frames, since loading and fading take effect over the frames that follow. Fade samples the
 * volume after each 0.1 s frame and AssertRisesToFull judges those samples. The xUnit collection
 * keeps the class from running in parallel with others of the same collection, which matters
 * because EngineTime and AudioListener hold static state.
 */
namespace VOX.Tests.script.sound;

[Collection("Engine")]
public sealed class SoundMusicTests
{
    /// <summary>
    /// "m1" has a table volume of 0.8, so its full level can be told from the 1 of "m2". "late" has
    /// a row but no clip on disk until a test writes one.
    /// </summary>
    static SoundTestHost Make()
    {
        var h = new SoundTestHost(("m1", "Music/a.wav", 0.8f, false), ("m2", "Music/b.wav", 1f, false),
            ("late", "Music/late.wav", 1f, false));
        h.WriteClip("Music/a.wav", 3f);
        h.WriteClip("Music/b.wav", 3f);
        return h;
    }

    /// <summary>Steps 0.1 s frames and gathers the music volume after each.</summary>
    static List<float> Fade(SoundTestHost h, int steps)
    {
        var volumes = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            h.Host.Step(0.1f);
            volumes.Add(h.Manager.musicObj.Volume);
        }
        return volumes;
    }

    /// <summary>
    /// The 1e-6 slack absorbs float rounding. The last sample must equal the full level, so callers
    /// have to pass enough steps to cover the whole fade.
    /// </summary>
    static void AssertRisesToFull(List<float> volumes, float full)
    {
        for (int i = 1; i < volumes.Count; i++) Assert.True(volumes[i] >= volumes[i - 1] - 1e-6f, "volume never drops");
        Assert.Equal(full, volumes[^1], 5);
    }

    [Fact]
    public void Music_fades_in_over_a_second_and_the_same_id_changes_nothing()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlayMusic("m1");
        Assert.Equal("m1", sound.musicName);
        h.Step(1);
        var music = sound.musicObj;
        Assert.True(music.IsPlaying);
        Assert.True(music.Volume < 0.2f);
        // Twelve steps make 1.2 s and outlast the one-second fade. Index 4 is the fifth step,
        // about half way, so a volume near 0.4 of 0.8 is expected.
        var volumes = Fade(h, 12);
        Assert.True(volumes[4] > 0.2f && volumes[4] < 0.8f);
        AssertRisesToFull(volumes, 0.8f);

        var clip = music.Clip;
        // A restarted fade would have pulled the volume back towards zero within these three
        // frames.
        sound.PlayMusic("m1");
        h.Step(3);
        Assert.Same(clip, music.Clip);
        Assert.Equal(0.8f, music.Volume, 5);

        sound.volumeMusic = 0.5f;
        // The music setting scales the table volume: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, music.Volume, 5);
    }

    [Fact]
    public void A_fade_started_while_the_game_is_paused_still_completes()
    {
        using var h = Make();
        // Scaled time stands still at 0, so the fade can only finish if it runs on unscaled time.
        // The host's Dispose sets the scale back to 1.
        EngineTime.TimeScale = 0f;
        h.Manager.PlayMusic("m2");
        h.Step(1);
        AssertRisesToFull(Fade(h, 12), 1f);
    }

    [Fact]
    public void A_second_switch_during_a_fade_takes_over_from_zero_without_the_first_fighting_it()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlayMusic("m1");
        h.Step(1);
        // Leaves the first fade about half way when the second switch comes.
        Fade(h, 5);
        sound.PlayMusic("m2");
        h.Step(1);
        Assert.Equal("b", sound.musicObj.Clip!.Name);
        Assert.True(sound.musicObj.Volume < 0.2f);
        // Were the "m1" fade still running, it would make the volume dip or pull it towards 0.8
        // instead of 1.
        AssertRisesToFull(Fade(h, 12), 1f);
    }

    [Fact]
    public void A_switch_made_before_the_previous_load_finished_wins()
    {
        using var h = Make();
        var sound = h.Manager;
        // Both calls come before any frame, so the first load is still pending. With false the
        // music stands at its full volume without a fade.
        sound.PlayMusic("m1", false);
        sound.PlayMusic("m2", false);
        h.Step(3);
        Assert.Equal("m2", sound.musicName);
        Assert.Equal("b", sound.musicObj.Clip!.Name);
        Assert.Equal(1f, sound.musicObj.Volume);
    }

    [Fact]
    public void Music_that_failed_to_load_can_be_asked_for_again()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlayMusic("late");
        h.Step(3);
        // The failed load has to clear the name; otherwise the next request for the same id would
        // count as already playing and change nothing.
        Assert.Equal("", sound.musicName);
        Assert.Null(sound.musicObj.Clip);

        h.WriteClip("Music/late.wav", 2f);
        sound.PlayMusic("late", false);
        h.Step(2);
        Assert.Equal("late", sound.musicObj.Clip!.Name);
        Assert.True(sound.musicObj.IsPlaying);
    }

    [Fact]
    public void An_unknown_music_id_warns_and_changes_nothing()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlayMusic("m1", false);
        h.Step(2);
        sound.PlayMusic("zzz");
        h.Step(2);
        Assert.Single(h.Tables.Find(Util.LogType.Warning, "Sound PlayMusic(zzz) 编号不存在"));
        Assert.Equal("m1", sound.musicName);
        Assert.True(sound.musicObj.IsPlaying);
    }

    /// <summary>
    /// Either way of stopping must be complete after one frame, with the volume back at the table's
    /// 0.8 rather than left at zero.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopped_music_forgets_its_id_and_the_same_music_starts_again(bool isStep)
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlayMusic("m1");
        h.Step(3);
        sound.StopMusic(isStep);
        h.Step(1);
        Assert.Equal("", sound.musicName);
        Assert.False(sound.musicObj.IsPlaying);
        Assert.Equal(0.8f, sound.musicObj.Volume, 5);

        sound.PlayMusic("m1", false);
        h.Step(2);
        Assert.True(sound.musicObj.IsPlaying);
    }

    [Fact]
    public void The_switches_mute_their_sources_and_the_global_controls_reach_the_listener()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.isMusicPlay = false;
        Assert.True(sound.musicObj.Mute);
        Assert.False(sound.soundObj.Mute);
        sound.isPlay = false;
        Assert.True(AudioListener.Pause);
        sound.volume = 0.3f;
        Assert.Equal(0.3f, AudioListener.Volume);
        // Dispose resets the listener's pause but not its volume, so the test puts the volume back
        // itself.
        sound.volume = 1f;
        sound.useAudioListener = false;
        Assert.False(sound.Get<AudioListener>()!.Enabled);
    }
}
