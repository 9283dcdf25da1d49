/*
 * Exercises Scenes: replacing and additive loads, failed loads, loads spread over frames, saving
 * and custom sources. The constructor writes a few small scene files into the fixture's folder and
 * subscribes to SceneLoaded, so tests can compare Scenes.Loaded, Scenes.Active, the recorded
 * events and the Recorder journal. Async requests only move forward when fx.Host.Step runs a
 * frame. Static state touched here, such as the event subscription and the source list, has to be
 * restored by the test or by Dispose.
 */
using System.Collections;

namespace Platform.Tests.scene;

using Platform.Assets;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class SceneLoadingTests : IDisposable
{
    readonly SceneFileFixture fx = new();
    readonly List<(string Scene, bool Additive)> loadedEvents = new();

    public SceneLoadingTests()
    {
        // xUnit creates the class anew for each test, so these files are written every time and
        // none of them is loaded yet.
        fx.Write("scenes/Level1.json", Scene("Level1", "Hero", "Ground"));
        fx.Write("scenes/Level2.json", Scene("Level2", "Boss"));
        fx.Write("scenes/Shop.json", Scene("Shop", "Seller"));
        // Ends inside the array, so the scene is found by name but cannot be parsed.
        fx.Write("scenes/Broken.json", "{ \"objects\": [ ");
        Scenes.SceneLoaded += OnLoaded;
    }

    public void Dispose()
    {
        // The event is static; without this, the finished instance would go on receiving loads
        // from later tests.
        Scenes.SceneLoaded -= OnLoaded;
        fx.Dispose();
    }

    void OnLoaded(Scene s, bool additive) => loadedEvents.Add((s.Name, additive));

    /// <summary>
    /// Each root carries a Recorder, so its life shows up in the journal as entries like
    /// "Hero.wake" and "Hero.destroy".
    /// </summary>
    static string Scene(string name, params string[] roots)
        => "{ \"name\": \"" + name + "\", \"objects\": ["
           + string.Join(", ", roots.Select(r => "{ \"name\": \"" + r + "\", \"components\": [ { \"type\": \"Recorder\" } ] }")) + "] }";

    static string[] Names(Scene s) => s.Roots.Select(r => r.Name).ToArray();

    [Fact]
    public void Single_load_replaces_the_loaded_scenes_but_not_the_objects_that_survive_loads()
    {
        var level1 = Scenes.Load("Level1")!;
        var hero = level1.Roots[0];
        var survivor = new SceneObject("Survivor");
        survivor.KeepAcrossSceneLoads();
        // Drops the entries from loading Level1, leaving only what the second load causes.
        Recorder.Journal.Clear();

        var level2 = Scenes.Load("Level2")!;

        Assert.Same(level2, Scenes.Active);
        Assert.Equal(new[] { level2 }, Scenes.Loaded);
        Assert.False(level1.IsLoaded);
        // The local still holds its reference, so this is true only through the type's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the
        // reference itself.
        Assert.True(hero == null);
        Assert.True(survivor != null);
        Assert.Equal(new[] { "Boss" }, Names(level2));
        // The old scene is gone before the new one wakes.
        var journal = Recorder.Journal;
        Assert.True(journal.LastIndexOf("Hero.destroy") < journal.IndexOf("Boss.wake"));
        Assert.True(journal.LastIndexOf("Ground.destroy") < journal.IndexOf("Boss.wake"));
        Assert.Equal(new[] { ("Level1", false), ("Level2", false) }, loadedEvents);
    }

    [Fact]
    public void A_component_of_the_old_scene_can_load_the_next_one_from_its_tick()
    {
        var level1 = Scenes.Load("Level1")!;
        var hero = (Recorder)level1.Roots[0].Components[0];
        Scene? next = null;
        // The ??= limits this to one load, however often the callback runs.
        hero.OnTick = _ => next ??= Scenes.Load("Level2");
        fx.Host.Step();
        // The first frame runs the tick that swaps scenes; the second makes sure the new scene's
        // objects have had a tick of their own.
        fx.Host.Step();
        Assert.Empty(fx.Errors);
        Assert.True(hero == null);
        Assert.Same(next, Scenes.Active);
        Assert.Contains("Boss.tick", Recorder.Journal);
    }

    [Fact]
    public void Additive_load_adds_the_scene_and_keeps_the_active_one()
    {
        var level1 = Scenes.Load("Level1")!;
        var shop = Scenes.Load("Shop", additive: true)!;
        Assert.Equal(new[] { level1, shop }, Scenes.Loaded);
        Assert.Same(level1, Scenes.Active);
        Assert.Equal(new[] { "Seller" }, Names(shop));
        Assert.Same(shop, shop.Roots[0].Scene);
        Assert.True(level1.Roots[0] != null);
        Assert.Equal(("Shop", true), loadedEvents[^1]);

        // Unload ignores case in the name. The repeat below returns false because the scene is
        // already gone.
        Assert.True(Scenes.Unload("shop"));
        Assert.Equal(new[] { level1 }, Scenes.Loaded);
        Assert.False(Scenes.Unload("Shop"));
    }

    /// <summary>
    /// The rows cover an unknown name, a file that exists but does not parse, a path leading out of
    /// the scenes folder and an empty name. Level1 must survive them all, so a scene has to be
    /// found and parsed before the loaded ones are taken down.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Scene 'Nowhere' not found")]
    [InlineData("Broken", "Broken.json")]
    [InlineData("../Level1", "not found")]
    [InlineData("", "not found")]
    public void A_missing_scene_logs_an_error_and_leaves_the_scenes_as_they_were(string name, string error)
    {
        var level1 = Scenes.Load("Level1")!;
        // Loading Level1 raised an event of its own, which would spoil the check that the failed
        // load raises none.
        loadedEvents.Clear();
        Assert.Null(Scenes.Load(name));
        Assert.Equal(new[] { level1 }, Scenes.Loaded);
        Assert.Same(level1, Scenes.Active);
        Assert.True(level1.Roots[0] != null);
        Assert.Contains(fx.Errors, e => e.Contains(error));
        Assert.Empty(loadedEvents);
    }

    [Fact]
    public void Async_load_reads_on_the_next_frame_and_builds_on_the_one_after()
    {
        var level1 = Scenes.Load("Level1")!;
        var request = Scenes.LoadAsync("Level2");
        Assert.False(request.IsDone);
        Assert.Equal(0f, request.Progress);

        fx.Host.Step();
        Assert.False(request.IsDone);
        // Half way means the file has been read but nothing is built: the old scene is still
        // loaded and Level2 is not listed yet.
        Assert.Equal(0.5f, request.Progress);
        Assert.True(level1.IsLoaded);
        Assert.Null(Scenes.GetLoaded("Level2"));

        fx.Host.Step();
        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Null(request.Error);
        Assert.Same(request.Result, Scenes.Active);
        Assert.Equal("Level2", request.Result!.Name);
        Assert.False(level1.IsLoaded);
        Assert.Contains("Boss.wake", Recorder.Journal);
    }

    [Fact]
    public void Async_load_asked_for_during_a_frame_does_nothing_in_that_frame()
    {
        AssetRequest<Scene>? request = null;
        var asker = new SceneObject("Asker").Add<Recorder>();
        // Asked from inside a tick, the request skips the running frame, so progress is 0, 0.5 and
        // 1 after the first, second and third step. Asked between frames, it finishes after two.
        asker.OnTick = _ => request ??= Scenes.LoadAsync("Shop", additive: true);
        fx.Host.Step();
        Assert.Equal(0f, request!.Progress);
        fx.Host.Step();
        Assert.Equal(0.5f, request.Progress);
        fx.Host.Step();
        Assert.True(request.IsDone);
        Assert.Contains(request.Result!, Scenes.Loaded);
    }

    [Fact]
    public void A_routine_waits_for_an_async_load_and_a_missing_scene_completes_with_an_error()
    {
        var level1 = Scenes.Load("Level1")!;
        var log = new List<string>();
        var runner = new SceneObject("Runner");
        // The replacing load of Level2 would otherwise destroy the object that runs the routine
        // before it could log the result.
        runner.KeepAcrossSceneLoads();
        runner.Add<Recorder>().BeginRoutine(Wait(log));
        for (int i = 0; i < 4; i++) fx.Host.Step();
        // The frame number is part of the expected text, so moving the read or the build to
        // another frame breaks this check.
        Assert.Equal(new[] { "missing: scene not found: Nowhere", "loaded Level2 at frame 3" }, log);
        Assert.Same(Scenes.GetLoaded("Level2"), Scenes.Active);
        Assert.False(level1.IsLoaded);

        static IEnumerator Wait(List<string> log)
        {
            var missing = Scenes.LoadAsync("Nowhere");
            yield return missing;
            log.Add("missing: " + missing.Error);
            var request = Scenes.LoadAsync("Level2");
            yield return request;
            log.Add("loaded " + request.Result!.Name + " at frame " + EngineTime.FrameCount);
        }
    }

    [Fact]
    public void A_saved_scene_loads_back_with_the_same_objects_and_references()
    {
        var level = Scenes.Create("Saved");
        // New objects go into the active scene, so this must come before A and B are created for
        // Capture to find them.
        Scenes.SetActive(level);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var ga = a.Add<Gunner>();
        ga.Target = b;
        ga.Ammo = 4;
        // A points at B and B points back at A's Gunner, so references can only be resolved once
        // both objects exist.
        b.Add<Gunner>().Buddy = ga;
        b.SetActive(false);
        string json = SceneFile.Capture(level).ToJson()!;
        fx.Write("scenes/Saved.json", json);

        var loaded = Scenes.Load("Saved")!;

        Assert.False(level.IsLoaded);
        Assert.Equal(new[] { "A", "B" }, Names(loaded));
        var na = loaded.Roots[0];
        var nb = loaded.Roots[1];
        Assert.False(nb.ActiveSelf);
        Assert.Same(nb, na.Get<Gunner>()!.Target);
        Assert.Equal(4, na.Get<Gunner>()!.Ammo);
        Assert.Same(na.Get<Gunner>(), nb.Get<Gunner>()!.Buddy);
        // Capturing the loaded scene must give identical text, which also covers values not
        // checked one by one above.
        Assert.Equal(json, SceneFile.Capture(loaded).ToJson());
    }

    [Fact]
    public void A_source_added_before_the_folder_is_asked_first()
    {
        var source = new FixedSource(new SceneFile("Level1", [new SceneObjectData { Name = "FromBundle" }]));
        // The folder also has a Level1, with Hero and Ground, so getting "FromBundle" proves that
        // index 0 wins. The list is static, hence the removal in finally.
        Scenes.Sources.Insert(0, source);
        try
        {
            Assert.Equal(new[] { "FromBundle" }, Names(Scenes.Load("Level1")!));
            Assert.Equal(new[] { "Boss" }, Names(Scenes.Load("Level2")!));
        }
        finally
        {
            Scenes.Sources.Remove(source);
        }
    }

    sealed class FixedSource(SceneFile file) : ISceneSource
    {
        /// <summary>
        /// Returning null passes the question to the next source, which is how Level2 still comes
        /// from the folder.
        /// </summary>
        public SceneFile? Find(string name) => name == file.Name ? file : null;
    }
}
