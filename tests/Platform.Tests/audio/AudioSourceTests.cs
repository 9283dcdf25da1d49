/*
 * Tests the playback clock of audio sources and what they report to an output device. Sources
 * advance when the host steps, by a fixed 0.1 s, so the expected times follow from the number of
 * steps and need no sound hardware. Tests that look at gain, pan or start and stop calls install a
 * fake device first. The device, the listener's volume and pause, and the time scale are static;
 * Dispose and the next host put them back.
 */
using System.Numerics;

namespace Platform.Tests.audio;

using Platform.Audio;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Every step lasts 0.1 s, so Run(9) means 0.9 s of playback at normal pitch.
    /// </summary>
    readonly EngineHost host = new(fixedDelta: 0.1f);

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 10 samples a second.</summary>
    static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, 1, 10, new float[(int)MathF.Round(seconds * 10)]);

    static AudioSource Source(AudioClip? clip = null)
    {
        var s = new SceneObject("speaker").Add<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// The device and time scale outlive the test, so they are put back here. The listener's volume
    /// and pause are reset when the next host is made.
    /// </summary>
    public void Dispose()
    {
        AudioOutput.Device = null;
        EngineTime.TimeScale = 1f;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var s = Source(Clip(1f));
        s.Play();
        host.Run(9);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.9f, s.Time, 4);
        // These two steps cross the 1 s end. Stopping also returns the time to 0 instead of
        // leaving it at the clip's length.
        host.Run(2);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var s = Source(Clip(1f));
        s.Loop = true;
        s.Play();
        // 2.5 s in a 1 s clip wraps twice and leaves 0.5 s.
        host.Run(25);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void Time_is_real_time_times_pitch_and_ignores_the_time_scale()
    {
        var s = Source(Clip(10f));
        s.Pitch = 2f;
        s.Play();
        // With the time scale at 0 the source still moves: 5 steps of 0.1 s at pitch 2 give 1 s.
        EngineTime.TimeScale = 0f;
        host.Run(5);
        Assert.Equal(1f, s.Time, 4);
    }

    [Fact]
    public void Stop_pause_and_play_again()
    {
        var s = Source(Clip(1f));
        s.Play();
        host.Run(3);
        s.Pause();
        // These steps must not count: the time stays at 0.3 and goes on to 0.4 after UnPause.
        host.Run(5);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.3f, s.Time, 4);
        s.UnPause();
        host.Run(1);
        Assert.Equal(0.4f, s.Time, 4);
        // Play on a running source starts it over from 0 instead of carrying on.
        s.Play();
        Assert.Equal(0f, s.Time);
        s.Stop();
        Assert.False(s.IsPlaying);
        host.Run(1);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void The_global_pause_holds_every_source()
    {
        var s = Source(Clip(1f));
        s.Play();
        host.Run(2);
        AudioListener.Pause = true;
        host.Run(20);
        // Unlike Pause on the source, the global pause leaves IsPlaying true while the time stands
        // still. The nine steps after it bring 0.2 s to 1.1 s, past the end.
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 4);
        AudioListener.Pause = false;
        host.Run(9);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_playing_until_the_last_ends()
    {
        // The source has no clip of its own, so IsPlaying depends on the one-shots alone. They end
        // at 0.5 s and 0.8 s; the checks fall at 0.6 s and 0.9 s.
        var s = Source();
        var shot = Clip(0.5f);
        s.PlayOneShot(shot);
        host.Run(3);
        s.PlayOneShot(shot);
        host.Run(3);
        Assert.True(s.IsPlaying); // the second one-shot is 0.3 s in
        host.Run(3);
        Assert.False(s.IsPlaying);
        s.PlayOneShot(shot);
        // A null clip is ignored, and Stop ends the one-shot that is still running.
        s.PlayOneShot(null);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_without_a_clip_plays_nothing()
    {
        var s = Source();
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_destroys_its_object_when_it_ends()
    {
        var s = AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(1, 2, 3), 0.5f)!;
        var o = s.SceneObject;
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(1f, s.SpatialBlend);
        // The object is alive at 0.4 s and gone by 0.6 s, either side of the clip's 0.5 s end.
        host.Run(4);
        Assert.True(o.IsAlive);
        host.Run(2);
        Assert.False(o.IsAlive);
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void Disabling_the_object_stops_the_source_and_enabling_plays_on_awake()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Play on awake is on unless turned off, so enabling starts the clip again. With it off,
        // the same toggle leaves the source silent.
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        s.PlayOnAwake = false;
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var s = Source(Clip(1f));
        s.Play();
        // Assigning a clip stops playback and does not start the new one; that takes another Play.
        s.Clip = Clip(2f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_device_hears_starts_stops_and_the_gain()
    {
        var device = new FakeAudioDevice();
        AudioOutput.Device = device;
        var s = Source(Clip(0.3f, "hit"));
        s.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip(0.5f, "tick"), 0.5f);
        host.Run(1);
        // Source volume, listener volume and the one-shot's own scale multiply: 0.5 × 0.5 × 0.5 is
        // 0.125.
        Assert.Equal(0.125f, device.LastGain, 5); // the one-shot is updated last
        s.Mute = true;
        host.Run(1);
        Assert.Equal(0f, device.LastGain);
        host.Run(5);
        // Seven steps have run by now. The 0.3 s clip ends before the 0.5 s one, which fixes the
        // order of the stops.
        Assert.Equal(["start hit", "start tick", "stop hit", "stop tick"], device.Calls);
        // Play under a global pause still reaches the device, which is told that the sound is
        // paused.
        AudioListener.Pause = true;
        s.Play();
        host.Run(1);
        Assert.True(device.LastPaused);
    }

    [Fact]
    public void Positional_sources_fade_and_pan_by_the_listener()
    {
        var device = new FakeAudioDevice();
        AudioOutput.Device = device;
        new SceneObject("ears").Add<AudioListener>();
        var s = Source(Clip(5f));
        s.Transform.Position = new Vector3(4, 0, 0);
        s.MinDistance = 1f;
        s.RollOff = AudioRollOff.Logarithmic;
        s.Play();
        host.Run(1);
        Assert.Equal(1f, device.LastGain, 5); // not positional yet
        Assert.Equal(0f, device.LastPan);
        s.SpatialBlend = 1f;
        host.Run(1);
        // At distance 4 with a minimum of 1 the logarithmic gain is 1 / 4. The source lies on the
        // listener's positive X side, which pans it fully to 1.
        Assert.Equal(0.25f, device.LastGain, 5);
        Assert.Equal(1f, device.LastPan, 5);
        s.SpatialBlend = 0.5f;
        host.Run(1);
        // Half blend mixes the flat and the positional gain evenly: (1 + 0.25) / 2 is 0.625.
        Assert.Equal(0.625f, device.LastGain, 5);
    }

    [Fact]
    public void A_new_host_resets_the_global_volume_and_pause()
    {
        AudioListener.Volume = 0.2f;
        AudioListener.Pause = true;
        _ = new EngineHost();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }
}
