/*
 * Provides a test double for timeline clips that makes the director's calls visible as text. When
 * a graph is built, the asset creates a recorder, which appends one line per callback to a static
 * list that tests read and clear. It can also resolve an object reference or throw on play, to
 * test bindings and error handling.
 */
namespace Platform.Tests.timeline;

using Platform.Scene;
using Platform.Timeline;

/// <summary>A clip asset whose behaviour writes every call it hears, with the director's time, into one shared journal.</summary>
public sealed class RecordingAsset : PlayableAsset
{
    public static readonly List<string> Journal = new();

    public string Tag = "";
    public bool Throws;
    public ExposedReference<SceneObject> Target;

    /// <summary>What the last made behaviour resolved its target to.</summary>
    public static SceneObject? LastTarget;

    public override Playable CreatePlayable(PlayableGraph graph, SceneObject owner)
    {
        // Without an exposed name nothing is resolved, and LastTarget keeps its earlier value.
        if (Target.ExposedName != null) LastTarget = Target.Resolve(graph.Resolver);
        return graph.CreateScriptPlayable(new Recorder(Tag, Throws));
    }

    sealed class Recorder(string tag, bool throws) : PlayableBehaviour
    {
        void Note(Playable p, string what, bool withTime = true)
        {
            // The invariant culture keeps the decimal point fixed, so expected strings match on
            // any machine.
            Journal.Add(tag + " " + what + (withTime ? " " + p.Graph.Director.Time.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : ""));
            // The entry is written before the throw, so a failing play still shows in the journal.
            // A play after a seek or loop has another label and does not throw.
            if (throws && what == "play") throw new InvalidOperationException("recorder " + tag + " fails");
        }

        public override void OnGraphStart(Playable playable) => Note(playable, "start");

        public override void OnGraphStop(Playable playable) => Note(playable, "stop");

        public override void OnBehaviourPlay(Playable playable, FrameData info) => Note(playable, info.SeekOccurred ? "play(seek)" : info.TimeLooped ? "play(loop)" : "play");

        public override void OnBehaviourPause(Playable playable, FrameData info) => Note(playable, "pause");

        public override void PrepareFrame(Playable playable, FrameData info) =>
            Note(playable, info.EvaluationType == EvaluationType.Evaluate ? "prepare(evaluate)" : "prepare@" + playable.Time.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
                info.EvaluationType == EvaluationType.Evaluate);
    }
}
