/*
 * Checks that building a second EngineHost drops state that static members would otherwise carry
 * over: calls queued through DelayAction and LagHandle, Effect.root and the music volume. Each
 * test fills that state under one host, builds another and looks at what is left.
 */
using Platform.Runtime;
using Platform.Scene;
using VOX.Tests.core;

namespace VOX.Tests.app;

/// <summary>A new engine host clears the framework's state of a run: deferred work, the effects' root and pool, the music volume.</summary>
[Collection("Engine")]
public class NewHostResetTests : IDisposable
{
    readonly LogCapture capture = new();

    public NewHostResetTests() => FrameworkStartup.EnsureRegistered();

    public void Dispose() => capture.Dispose();

    [Fact]
    public void Deferred_work_of_one_host_never_runs_under_the_next()
    {
        var fired = new List<string>();
        var a = new EngineHost();
        new SceneObject("App").Add<RPGApp>();
        a.Step();
        DelayAction.ExecFrame(3, () => fired.Add("frame delay"), null);
        LagHandle.I.Add("probe", 0.01f, () => fired.Add("keyed delay"));

        var b = new EngineHost();
        new SceneObject("App").Add<RPGApp>();
        b.Run(10);

        Assert.Empty(fired);
        // Queuing the same two calls again under the second host shows that the list stayed empty
        // because of the reset, not because ten frames are too few for these delays.
        DelayAction.ExecFrame(3, () => fired.Add("frame delay"), null);
        LagHandle.I.Add("probe", 0.01f, () => fired.Add("keyed delay"));
        b.Run(10);
        Assert.Equal(["frame delay", "keyed delay"], fired.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_effects_root_and_the_music_volume_start_again()
    {
        new EngineHost();
        Effect.root = new SceneObject("effects").Transform;
        Sound.I.volumeMusic = 0.25f;

        new EngineHost();

        Assert.Null(Effect.root);
        Assert.Equal(1f, Sound.I.volumeMusic);
    }
}
