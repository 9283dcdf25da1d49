/*
 * Tests how effects get, place and give back models that load from asset files, above all when the
 * effect has ended before its model arrives. The constructor writes a small Ball prefab into a
 * temporary asset folder, and records either name that file or have none. Loading a template takes
 * some frames the first time, so tests run the host before looking for the model; once it is in, a
 * model comes within the Load call. Shells and models are both pooled, so identity and counts are
 * compared.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.effect;

[Collection("Engine")]
public sealed class EffectLateModelTests : IDisposable
{
    readonly LogCapture capture = new();
    /// <summary>
    /// A new name for each test instance keeps parallel runs and leftovers from sharing files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vox-fx-" + Guid.NewGuid().ToString("N"));
    readonly string oldAssets = AssetFolder.Path;
    readonly EngineHost host;

    public EffectLateModelTests()
    {
        FrameworkStartup.EnsureRegistered(); // its resets forget the model templates and effects' root of earlier hosts
        // Created here because a field initializer would run before the registration above.
        host = new EngineHost();
        Directory.CreateDirectory(Path.Combine(folder, "Effect"));
        // The records' "Effect/Ball" refers to this file without its extension, and the object
        // name "Ball" is what the tests search for.
        File.WriteAllText(Path.Combine(folder, "Effect", "Ball.json"),
            "{ \"name\": \"Ball\", \"object\": { \"name\": \"Ball\", \"components\": [ { \"type\": \"MeshRenderer\", \"fields\": { \"Primitive\": \"Sphere\" } } ] } }");
        AssetFolder.Set(folder);
        AssetFolder.Refresh();
    }

    public void Dispose()
    {
        // The shared asset path is restored before the folder behind it is deleted.
        AssetFolder.Set(oldAssets);
        capture.Dispose();
        // A folder that cannot be removed is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_model_that_arrives_after_its_shell_was_reused_goes_nowhere()
    {
        var withModel = new TableEffect { id = "ball", name = "球", time = 5f, file = "Effect/Ball" };
        var plain = new TableEffect { id = "plain", name = "空", time = 5f };
        var first = Effect.Load(withModel)!;
        var shell = first.SceneObject;
        first.Release(); // back to the pool before its model has loaded
        host.Run(5);
        // Looks in the scene and under the pooled shell, since a late model could end up in either
        // place.
        Assert.Null(SceneObject.Find("Ball"));
        Assert.Null(shell.Transform.Find("Ball"));
        // Plays a record without a file after the release, so a ball found here could only come
        // from the earlier request.
        var second = Effect.Load(plain)!;
        second.Ready();
        host.Run(5);
        Assert.Null(second.model);
        Assert.Null(second.Transform.Find("Ball"));
    }

    [Fact]
    public void A_model_for_the_current_shell_is_placed_under_it()
    {
        var eff = Effect.Load(new TableEffect { id = "ball", name = "球", time = 5f, file = "Effect/Ball" })!;
        eff.Ready();
        host.Run(5);
        Assert.NotNull(eff.model);
        Assert.Same(eff.Transform, eff.model!.Transform.Parent);
    }

    [Fact]
    public void A_released_effect_gives_its_model_back_and_the_next_play_takes_the_same_model_from_the_pool()
    {
        var record = new TableEffect { id = "ball", name = "球", time = 5f, file = "Effect/Ball" };
        var first = Effect.Load(record)!;
        first.Ready();
        host.Run(5);
        var model = first.model!;
        Assert.NotNull(model);
        first.Release();
        Assert.False(model.ActiveSelf); // back in its pool, not destroyed
        Assert.True(model);
        var second = Effect.Load(record)!; // the template is in: the model comes at once
        // No frame is run between Load and this check, so the pooled model must be attached inside
        // the call.
        Assert.Same(model, second.model);
        Assert.True(model.ActiveInHierarchy);
        Assert.Same(second.Transform, model.Transform.Parent);
    }

    [Fact]
    public void Preloaded_records_play_as_often_at_once_as_counted_on_shells_and_models_made_before()
    {
        var ball = new TableEffect { id = "ball", name = "球", time = 5f, file = "Effect/Ball" };
        var plain = new TableEffect { id = "plain", name = "空", time = 5f };
        // Counts are per record: 3 + 2 gives five shells, but only the ball names a file, so three
        // models are made.
        Effect.Preload(new Dictionary<TableEffect, int> { [ball] = 3, [plain] = 2 });
        // Waiting shells are inactive, so a search without includeInactive would miss them.
        var shells = World.FindAll<Effect>(includeInactive: true);
        var models = World.FindAll<MeshRenderer>(includeInactive: true);
        Assert.Equal(5, shells.Count);
        Assert.Equal(3, models.Count);
        Assert.All(shells, e => Assert.False(e.SceneObject.ActiveSelf));

        var playing = new List<Effect>();
        for (int i = 0; i < 3; i++) playing.Add(Effect.Load(ball)!);
        for (int i = 0; i < 2; i++) playing.Add(Effect.Load(plain)!);
        // The template was read at the preload: each model is there in the call, and nothing new was made.
        Assert.All(playing.GetRange(0, 3), e => Assert.NotNull(e.model));
        // Five distinct objects mean that no shell was handed out twice; the unchanged totals
        // below show that none was added.
        Assert.Equal(5, playing.ConvertAll(e => e.SceneObject).Distinct().Count());
        Assert.Equal(5, World.FindAll<Effect>(includeInactive: true).Count);
        Assert.Equal(3, World.FindAll<MeshRenderer>(includeInactive: true).Count);
        Assert.All(playing, e => Assert.StartsWith("e-" + e.table!.name + " id:" + e.table.id + "(", e.SceneObject.Name));
        foreach (var e in playing) e.Ready();
        host.Run(330); // past their time: all of them back in their pools
        Assert.All(playing, e => Assert.False(e.SceneObject.ActiveSelf));
    }
}
