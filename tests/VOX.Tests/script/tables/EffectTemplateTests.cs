/*
 * Loads the effect table from the game's own assets and builds the template of each row, to catch
 * broken or never-ending effects. RepoAssets finds the asset folder, the table is reloaded from
 * it, and each template is instantiated, stepped for a few frames and destroyed. Engine messages
 * above Info are gathered from a static event during the whole run and must be none at the end.
 */
using VOX.Tests.data.table;

namespace VOX.Tests.script.tables;

[Collection("Engine")]
public sealed class EffectTemplateTests
{
    static string RepoAssets()
    {
        // Walks up from the test binaries to the folder that holds the solution file, so the build
        // output's depth does not matter. At the root Parent is null, and the assertion fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblecrest.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Game", "assets");
    }

    [Fact]
    public void Every_template_of_the_shipped_effect_table_builds_one_shot_particles_without_warnings()
    {
        var engineLines = new List<string>();
        void OnEngineLog(LogKind kind, string message)
        {
            if (kind != LogKind.Info) engineLines.Add(kind + ": " + message);
        }
        using var host = new TableTestHost();
        // The folder has to be set before the table loads, since the table is read from it.
        AssetFolder.Set(RepoAssets());
        bool oldEcho = EngineLog.EchoToConsole;
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += OnEngineLog;
        try
        {
            ScriptRegistry.Ensure();
            var table = TableRecordTemplate<TableEffect, string>.Table();
            table.Clear();
            table.LoadTable(true);
            host.Step(2);
            // With no rows the loop below would check nothing and the test would still pass.
            Assert.NotEqual(0, TableEffect.childCount);

            for (int i = 0; i < TableEffect.childCount; i++)
            {
                var record = TableEffect.GetChild(i);
                Assert.NotEqual("", record.file);
                var template = AddressableAssets.Load<SceneTemplate>(record.file + ".json");
                Assert.True(template != null, record.file);
                var obj = Templates.Instantiate(template);
                Assert.True(obj, record.file);
                var systems = obj!.GetAllInChildren<ParticleSystem>();
                Assert.NotEmpty(systems);
                foreach (var s in systems)
                {
                    Assert.False(s.Looping, record.file + "/" + s.SceneObject.Name);
                    // Rate times duration is the number of particles emitted: at 20 per second for
                    // 0.5 s, 10. Below 1 the effect might show nothing, and above MaxParticles the
                    // surplus would be lost.
                    Assert.InRange(s.EmissionRate * s.Duration, 1f, s.MaxParticles);
                    Assert.InRange(s.StartLifetime, 0.05f, 3f);
                }
                host.Step(3);
                Assert.Contains(systems, s => s.ParticleCount > 0);
                SceneObject.Destroy(obj);
            }
            // One more frame runs after the last Destroy, so that anything it logs is still
            // caught.
            host.Step();
            Assert.Empty(engineLines);
            Assert.Empty(host.Errors);
            Assert.Empty(host.Find(Util.LogType.Warning, ""));
        }
        finally
        {
            // The event and the echo flag are static, so they are restored even when an assertion
            // fails.
            EngineLog.MessageLoggedAnyThread -= OnEngineLog;
            EngineLog.EchoToConsole = oldEcho;
        }
    }
}
