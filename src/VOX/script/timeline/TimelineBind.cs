using Platform.Scene;
using Platform.Timeline;
namespace VOX;

/// <summary>A timeline player's tracks by output name and its clips by display name, so code can rebind tracks and fetch clip assets.</summary>
public class TimelineBind
{
    PlayableDirector? _director;
    TimelineAsset? _asset;
    Dictionary<string, PlayableBinding> _bindings = new();
    Dictionary<string, Dictionary<string, PlayableAsset?>> _clips = new();

    /// <summary>An empty binder; call <see cref="Init"/>.</summary>
    public TimelineBind()
    {
    }

    /// <summary>A binder of the player's current timeline.</summary>
    public TimelineBind(PlayableDirector player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Init(player, player.Asset);
    }

    /// <summary>A binder that gives the player <paramref name="asset"/>.</summary>
    public TimelineBind(PlayableDirector player, TimelineAsset? asset) => Init(player, asset);

    /// <summary>The timeline player.</summary>
    public PlayableDirector? director => _director;

    /// <summary>The timeline given to it.</summary>
    public TimelineAsset? asset => _asset;

    /// <summary>
    /// Gives the player the asset, then maps each output by its stream name (a repeated name throws) and each of its
    /// track's clips by display name (the first clip of a name wins).
    /// </summary>
    public void Init(PlayableDirector player, TimelineAsset? asset)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Asset = asset;
        _director = player;
        _asset = asset;
        _bindings = new Dictionary<string, PlayableBinding>();
        _clips = new Dictionary<string, Dictionary<string, PlayableAsset?>>();
        if (asset == null) return;
        foreach (var output in asset.Outputs)
        {
            _bindings.Add(output.StreamName, output);
            if (output.SourceObject is not TrackAsset track) continue;
            for (int i = 0; i < track.Clips.Count; i++)
            {
                if (!_clips.TryGetValue(output.StreamName, out var byName)) _clips[output.StreamName] = byName = new Dictionary<string, PlayableAsset?>();
                var clip = track.Clips[i];
                byName.TryAdd(clip.DisplayName, clip.Asset as PlayableAsset);
            }
        }
    }

    /// <summary>Binds the named output's track to <paramref name="obj"/>; an unknown name throws.</summary>
    public void SetBinding(string trackName, EngineObject? obj) => Player.SetGenericBinding(Source(trackName), obj);

    /// <summary>The object bound to the named output's track; an unknown name throws.</summary>
    public EngineObject? GetBinding(string trackName) => Player.GetGenericBinding(Source(trackName));

    /// <summary>The named output's track, or none when its source is not a track; an unknown name throws.</summary>
    public TrackAsset? GetTrack(string trackName) => _bindings[trackName].SourceObject as TrackAsset;

    /// <summary>The asset of the clip of that display name on the named track, or none (logged) when either is missing.</summary>
    public PlayableAsset? GetClip(string trackName, string clipName)
    {
        if (_clips.TryGetValue(trackName, out var byName) && byName.TryGetValue(clipName, out var clip)) return clip;
        Util.LogError("GetClip Error, Track does not contain clip, trackName: " + trackName + ", clipName: " + clipName);
        return null;
    }

    PlayableDirector Player => _director ?? throw new InvalidOperationException("the binder has no player; call Init first");

    object Source(string trackName) =>
        _bindings[trackName].SourceObject ?? throw new KeyNotFoundException("output " + trackName + " has no source");
}
