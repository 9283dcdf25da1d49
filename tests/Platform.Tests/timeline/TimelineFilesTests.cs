/*
 * Covers reading timeline files from JSON text, from an address, and through a director component
 * in a scene template. The constructor registers the recording clip type and the timeline format
 * before a test reads anything. Bad structure gives null and a reason, while an unknown clip asset
 * type or track binding only gives a warning. The scene test joins the parts: the template names a
 * file, the director starts on awake, and the clip's reference is resolved to a scene object.
 */
namespace Platform.Tests.timeline;

using Platform.Assets;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;
using Platform.Tests.scene;
using Platform.Timeline;

[Collection("Engine")]
public sealed class TimelineFilesTests : IDisposable
{
    /// <summary>
    /// The text holds a comment, so the reader has to accept those in JSON. Two clips share the
    /// name Slide, which is allowed.
    /// </summary>
    const string Intro = """
        { "name": "intro",
          // a playable track and an activation track
          "tracks": [
            { "name": "Actions",
              "clips": [ { "name": "Slide", "start": 0.5, "duration": 1.5,
                           "asset": { "type": "RecordingAsset", "Tag": "slide", "Target": "Mover" } },
                         { "name": "Slide", "start": 2, "duration": 1, "asset": { "type": "RecordingAsset", "Tag": "second" } } ] },
            { "name": "Lamp", "kind": "Activation", "muted": true, "clips": [ { "name": "On", "start": 1, "duration": 2.5 } ] } ] }
        """;

    readonly SceneFileFixture fx = new();

    public TimelineFilesTests()
    {
        // Files name clip assets by type, so the type must be known before the first read.
        PlayableAssetTypes.Register<RecordingAsset>();
        TimelineFiles.Register();
        RecordingAsset.Journal.Clear();
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_file_gives_tracks_clips_assets_and_outputs()
    {
        var t = TimelineFiles.Read(Intro, "fallback", out var error);
        Assert.Null(error);
        Assert.Equal("intro", t!.Name);
        // The last clip to end is On, at 1 + 2.5 = 3.5, so a muted track still counts towards the
        // length.
        Assert.Equal(3.5, t.Duration);
        Assert.Equal(["Actions", "Lamp"], t.Outputs.Select(o => o.StreamName));
        Assert.Same(t.Tracks[1], t.Outputs.Last().SourceObject);
        var slide = t.Tracks[0].Clips[0];
        Assert.Equal(("Slide", 0.5, 2.0), (slide.DisplayName, slide.Start, slide.End));
        var asset = Assert.IsType<RecordingAsset>(slide.Asset);
        // A plain string in the file becomes the exposed name of the reference; the object is
        // looked up only when a graph is made.
        Assert.Equal(("slide", "Mover"), (asset.Tag, asset.Target.ExposedName));
        Assert.Equal(TrackKind.Activation, t.Tracks[1].Kind);
        Assert.True(t.Tracks[1].Muted);
        Assert.Null(t.Tracks[1].Clips[0].Asset);
    }

    /// <summary>
    /// Each case holds one mistake, and the expected text is only a fragment of the reason. In the
    /// last, a string is given for a bool field.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "clips": [] } ] }""", "no name")]
    [InlineData("""{ "tracks": [ { "name": "A", "kind": "Audio" } ] }""", "kind")]
    [InlineData("""{ "tracks": [ { "name": "A", "clips": [ { "start": 1 } ] } ] }""", "no duration")]
    [InlineData("""{ "tracks": [ { "name": "A", "clips": [ { "start": -1, "duration": 1 } ] } ] }""", "less than 0")]
    [InlineData("""{ "duration": -2 }""", "0 seconds or more")]
    [InlineData("""[1, 2]""", "JSON object")]
    [InlineData("""{ "tracks": [ { "name": "A", "clips": [ { "duration": 1, "asset": { "type": "RecordingAsset", "Throws": "yes" } } ] } ] }""", "cannot take")]
    public void A_bad_file_gives_no_timeline_and_says_why(string json, string reason)
    {
        Assert.Null(TimelineFiles.Read(json, "bad", out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void An_unknown_clip_asset_type_leaves_the_clip_empty_with_a_warning()
    {
        // A clip may leave out its start, unlike its duration, so the asset type is the only thing
        // to complain about here.
        var t = TimelineFiles.Read("""{ "tracks": [ { "name": "A", "clips": [ { "duration": 1, "asset": { "type": "Nope" } } ] } ] }""", "x", out _);
        Assert.Null(t!.Tracks[0].Clips[0].Asset);
        Assert.Contains(fx.Warnings, w => w.Contains("Nope"));
    }

    [Fact]
    public void A_scene_director_names_its_timeline_by_address_and_its_objects_and_bindings_by_path()
    {
        // The file has to exist before the template is instantiated, because the director's Asset
        // field refers to it by address.
        fx.Write("Timeline/intro.timeline", Intro);
        var template = SceneTemplate.Parse("""
            { "object": { "name": "Stage",
                "children": [ { "name": "Mover" }, { "name": "Lamp" } ],
                "components": [ { "type": "PlayableDirector", "fields": {
                    "Asset": "Timeline/intro.timeline", "ExtrapolationMode": "Hold",
                    "References": [ { "Name": "Mover", "Target": "Stage/Mover" } ],
                    "Bindings": [ { "Track": "Lamp", "Target": "Stage/Lamp" }, { "Track": "Nothing", "Target": "Stage" } ] } } ] } }
            """, "stage.json");
        var stage = Templates.Instantiate(template)!;
        var director = stage.Get<PlayableDirector>()!;
        // The binding to a missing track must be the only cause of warnings.
        Assert.Equal([], fx.Warnings.Where(w => !w.Contains("no track Nothing")));
        Assert.Equal("intro", director.Asset!.Name);
        // Addresses ignore case, and the shared load returns the very instance the director holds.
        Assert.Same(director.Asset, TimelineFiles.LoadShared("timeline/INTRO.timeline"));
        Assert.Equal(DirectorWrapMode.Hold, director.ExtrapolationMode);
        Assert.Equal(PlayState.Playing, director.State); // plays on awake
        // Playing on awake built the graph, and creating the clip resolved Mover through the
        // director's References.
        Assert.Equal("Mover", RecordingAsset.LastTarget?.Name);
        Assert.Equal("Lamp", (director.GetGenericBinding(director.Asset.Tracks[1]) as SceneObject)?.Name);
        Assert.Contains(fx.Warnings, w => w.Contains("no track Nothing"));
        // The address comes back in the spelling of the scene, not in that of the later load.
        Assert.Equal("Timeline/intro.timeline", TimelineFiles.AddressOf(director.Asset));
    }

    [Fact]
    public void Timeline_files_load_as_assets_by_address()
    {
        fx.Write("Timeline/intro.timeline", Intro);
        var t = AddressableAssets.Load<TimelineAsset>("Timeline/intro.timeline");
        Assert.Equal(2, t!.Tracks.Count);
        fx.Write("Timeline/broken.timeline", "{ nope");
        Assert.Null(AddressableAssets.Load<TimelineAsset>("Timeline/broken.timeline"));
        Assert.Contains(fx.Errors, e => e.Contains("broken.timeline cannot be read"));
    }
}
