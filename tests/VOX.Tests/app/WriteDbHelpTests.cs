/*
 * Checks the file that RPGApp.WriteDbHelp writes: its default path, its content, its replacement
 * and what happens when it can't be written. The path and the table schema are static, so the
 * tests redirect them and put the old values back afterwards.
 */
using System.Text;
using VOX.Tests.core;

namespace VOX.Tests.app;

[Collection("Engine")]
public sealed class WriteDbHelpTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly EngineHost host = new();
    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-dbhelp-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the default path from
    /// before the redirect.
    /// </summary>
    readonly string oldFile = RPGApp.DbHelpFile;

    public WriteDbHelpTests()
    {
        FrameworkStartup.EnsureRegistered();
        RPGApp.DbHelpFile = Path.Combine(folder, "game.cfg");
    }

    public void Dispose()
    {
        RPGApp.DbHelpFile = oldFile;
        capture.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static RPGApp NewRoot() => new SceneObject("App").Add<RPGApp>();

    [Fact]
    public void The_file_is_Assets_StreamingAssets_game_cfg_joined_by_the_platform() =>
        Assert.Equal("Assets" + Path.DirectorySeparatorChar + "StreamingAssets" + Path.DirectorySeparatorChar + "game.cfg", oldFile);

    [Fact]
    public void It_writes_every_table_schema_with_the_effect_and_sound_tables_as_UTF8()
    {
        NewRoot().WriteDbHelp();

        // Raw bytes are read because File.ReadAllText would silently skip a byte order mark.
        byte[] bytes = File.ReadAllBytes(RPGApp.DbHelpFile);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.GetPreamble()));
        string text = Encoding.UTF8.GetString(bytes);
        Assert.Equal(TableRecordManage.Help(), text);
        // Comparing with Help() alone would also pass for an empty schema, so two table names are
        // looked for as well.
        Assert.Contains("\"effect\"\t\"", text);
        Assert.Contains("\"sound\"\t\"", text);
    }

    [Fact]
    public void A_second_call_replaces_the_file()
    {
        // If the file were not cut before writing, a longer old text would leave a tail of x
        // behind the new content.
        File.WriteAllText(RPGApp.DbHelpFile, new string('x', 100_000));
        var root = NewRoot();
        root.WriteDbHelp();
        root.WriteDbHelp();
        Assert.Equal(TableRecordManage.Help(), File.ReadAllText(RPGApp.DbHelpFile));
    }

    [Fact]
    public void A_missing_folder_reaches_the_caller()
    {
        RPGApp.DbHelpFile = Path.Combine(folder, "none", "game.cfg");
        Assert.Throws<DirectoryNotFoundException>(() => NewRoot().WriteDbHelp());
    }

    [Fact]
    public void Without_a_table_layer_it_logs_an_error_and_writes_nothing()
    {
        var old = RPGApp.tableSchema;
        RPGApp.tableSchema = null;
        try
        {
            NewRoot().WriteDbHelp();
        }
        finally
        {
            RPGApp.tableSchema = old;
        }
        Assert.False(File.Exists(RPGApp.DbHelpFile));
        Assert.Contains(capture.Here, e => e.Kind == LogKind.Error && e.Text.Contains("WriteDbHelp"));
    }
}
