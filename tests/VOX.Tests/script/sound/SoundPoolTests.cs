/*
 * Checks how the sound manager plays short effects: on pooled sources, on sources attached to a
 * parent object, and on its two shared effect sources. Make writes one clip used by two rows and
 * leaves a third row without a file. A first play waits for its clip, so the tests step frames
 * before they look at the source, which they reach through the table row's cache. checkCount gives
 * the number of pooled sources currently handed out, and the tests use it to tell reuse and return
 * from leaks.
 */
using System.Numerics;

namespace VOX.Tests.script.sound;

[Collection("Engine")]
public sealed class SoundPoolTests
{
    /// <summary>
    /// "hit" and "boom" share a file and differ in volume and in the in-place flag. The clip length
    /// is a parameter because some tests must see a sound still playing and others must outlast it.
    /// </summary>
    static SoundTestHost Make(float seconds = 0.5f)
    {
        var h = new SoundTestHost(("hit", "Sound/hit.wav", 0.7f, false), ("boom", "Sound/hit.wav", 1f, true),
            ("none", "Sound/missing.wav", 1f, false));
        h.WriteClip("Sound/hit.wav", seconds);
        return h;
    }

    [Fact]
    public void A_sound_without_parent_reuses_its_source_while_it_plays_and_returns_it_to_the_pool_after()
    {
        using var h = Make();
        var sound = h.Manager;
        // The clip is not loaded yet, so there is no source to return.
        Assert.Null(sound.PlaySound("hit"));
        h.Step(2);
        var first = TableSound.Get("hit")!.cache;
        Assert.NotNull(first);
        Assert.True(first!.IsPlaying);
        Assert.Equal(0.7f, first.Volume);
        // The row asks for a 3D sound, yet without a parent it is played flat, with no spatial
        // blend.
        Assert.Equal(0f, first.SpatialBlend);
        Assert.Equal("hit", first.SceneObject.Name);

        h.Step(10);
        sound.PlaySound("hit");
        h.Step(2);
        // A second play during the first takes the same source and rewinds it, so the count stays
        // at 1.
        Assert.Same(first, TableSound.Get("hit")!.cache);
        Assert.Equal(1, sound.checkCount);
        Assert.True(first.Time < 0.1f, "second play restarts the clip");

        // Sixty frames outlast the half-second clip. The source is then deactivated and no longer
        // counted, but kept for the next play.
        h.Step(60);
        Assert.False(first.IsPlaying);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, sound.checkCount);

        sound.PlaySound("hit");
        h.Step(2);
        Assert.Same(first, TableSound.Get("hit")!.cache);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void Once_its_clip_has_loaded_a_sound_plays_at_once_without_waiting_for_a_request()
    {
        using var h = Make();
        var sound = h.Manager;
        sound.PlaySound("hit");
        Assert.Null(TableSound.Get("hit")!.cache); // the first play waits for its clip
        h.Step(2);
        var source = TableSound.Get("hit")!.cache!;
        h.Step(5);
        Assert.True(source.Time > 0.05f);
        sound.PlaySound("hit");
        Assert.True(source.IsPlaying);
        // No frame has run since the call, so a time near zero shows that the clip was rewound
        // inside PlaySound itself.
        Assert.True(source.Time < 0.01f, "the play did not start at once");
    }

    [Fact]
    public void A_preloaded_sound_plays_in_its_first_call_on_a_source_made_before_and_a_missing_clip_is_passed_over()
    {
        using var h = Make();
        var sound = h.Manager;
        var hit = TableSound.Get("hit")!;
        sound.Preload([hit, TableSound.Get("none")!]);
        // Inactive sources are counted too, because a preloaded one waits deactivated. An equal
        // count after the play proves that no new source was made.
        var waiting = World.FindAll<AudioSource>(includeInactive: true).Count;
        Assert.Equal(0, sound.checkCount); // the kept source waits in the pool, not handed out
        sound.PlaySound("hit");
        var source = hit.cache;
        Assert.NotNull(source);
        Assert.True(source!.IsPlaying);
        Assert.Equal(waiting, World.FindAll<AudioSource>(includeInactive: true).Count);
        sound.PlaySound("none");
        h.Step(3);
        Assert.Null(TableSound.Get("none")!.cache);
    }

    [Fact]
    public void The_sound_switch_is_asked_when_the_play_starts_not_when_the_clip_arrives()
    {
        using var h = Make();
        var sound = h.Manager;
        // With the switch off the request is dropped at the call, and no source is handed out even
        // after the frames in which a clip could arrive.
        sound.isSoundPlay = false;
        sound.PlaySound("hit");
        h.Step(3);
        Assert.Equal(0, sound.checkCount);
        Assert.True(sound.soundNoStopObj.Mute);

        sound.isSoundPlay = true;
        sound.PlaySound("hit");
        // Turned off after the call, the switch no longer cancels the play that was already
        // accepted.
        sound.isSoundPlay = false;
        h.Step(2);
        Assert.Equal(1, sound.checkCount);
        Assert.True(TableSound.Get("hit")!.cache!.IsPlaying);
    }

    /// <summary>
    /// Three kinds of failure end alike: an id without a row, a row whose file is missing, and an
    /// empty id.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("none")]
    [InlineData("")]
    public void Unknown_ids_and_clips_that_do_not_load_play_nothing(string id)
    {
        using var h = Make();
        h.Manager.PlaySound(id);
        h.Step(3);
        Assert.Equal(0, h.Manager.checkCount);
    }

    [Fact]
    public void A_sound_on_a_parent_follows_it_and_is_removed_after_its_length()
    {
        using var h = Make(0.25f);
        var parent = new SceneObject("hero");
        parent.Transform.Position = new Vector3(3, 0, 0);
        h.Manager.PlaySound("hit", parent);
        h.Step(2);
        var s = parent.Get<AudioSource>();
        Assert.NotNull(s);
        Assert.True(s!.IsPlaying);
        // The source sits on the parent itself, so the pool count stays at 0. Afterwards only the
        // component is removed and the parent lives on.
        Assert.Equal(0, h.Manager.checkCount);
        h.Step(20);
        Assert.Null(parent.Get<AudioSource>());
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void An_in_place_sound_stays_where_the_parent_was_when_the_clip_loaded()
    {
        using var h = Make();
        var parent = new SceneObject("hero");
        parent.Transform.Position = new Vector3(1, 0, 0);
        h.Manager.PlaySound("boom", parent);
        // The parent is at 1 when the sound is asked for, at 2 when the clip loads and at 9
        // afterwards. The expected position of 2 shows that it is read once, at load time.
        parent.Transform.Position = new Vector3(2, 0, 0);
        h.Step(2);
        parent.Transform.Position = new Vector3(9, 0, 0);
        h.Step(1);
        Assert.Null(parent.Get<AudioSource>());
        Assert.Equal(1, h.Manager.checkCount);
        var pooled = h.Manager.Transform.GetChild(0);
        Assert.Equal("boom:boom", pooled.SceneObject.Name);
        Assert.Equal(new Vector3(2, 0, 0), pooled.Position);
    }

    [Fact]
    public void Release_destroys_attached_sources_and_pools_a_pooled_one_only_once()
    {
        using var h = Make();
        var sound = h.Manager;
        var info = TableSound.Get("hit")!;
        var a = sound.CreateAudio(info, Vector3.Zero)!;
        var b = sound.CreateAudio(info, Vector3.One)!;
        Assert.Equal(2, sound.checkCount);
        sound.Release(a);
        // The second release must be ignored: the count falls from 2 to 1, not to 0.
        sound.Release(a);
        Assert.Equal(1, sound.checkCount);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(a, sound.CreateAudio(info, Vector3.Zero));
        // "b" was never released, so the pool has to supply another source.
        Assert.NotSame(b, sound.CreateAudio(info, Vector3.Zero));

        var other = new SceneObject("other");
        var attached = sound.CreateAudio(info, other)!;
        sound.Release(attached);
        h.Step(1);
        Assert.Null(other.Get<AudioSource>());
        // The attached source is already destroyed here, and releasing it again must not throw.
        sound.Release(attached);
    }

    /// <summary>
    /// A volume of -1 leaves the outcome to volumeSound, where 1 plays and 0 does not. An explicit
    /// 0 stays silent even when volumeSound is 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, true, 1)]
    [InlineData(0f, -1f, true, 0)]
    [InlineData(1f, 0f, true, 0)]
    [InlineData(1f, 0.5f, false, 1)]
    public void A_loaded_clip_plays_once_on_the_chosen_effects_source(float volumeSound, float volume, bool canStop, int playing)
    {
        using var h = Make();
        var sound = h.Manager;
        sound.volumeSound = volumeSound;
        var clip = AudioClip.Create("c", 1, 8000, new float[8000]);
        sound.PlaySound(clip, volume, canStop);
        // canStop picks the source. StopSound() is checked on soundObj, while soundNoStopObj is
        // checked only after StopSound(true).
        var used = canStop ? sound.soundObj : sound.soundNoStopObj;
        Assert.Equal(playing == 1, used.IsPlaying);
        sound.StopSound();
        Assert.False(sound.soundObj.IsPlaying);
        sound.StopSound(true);
        Assert.False(sound.soundNoStopObj.IsPlaying);
    }
}
