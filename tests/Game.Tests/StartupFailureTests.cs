/*
 * Copies the built game and its assets into a new temporary folder, damages one asset there, runs
 * the copy as a child process and searches its output for the expected lines. xUnit creates the
 * class anew for each test case, so the constructor gives every case an intact copy and Dispose
 * removes it. A test deletes a file or calls Edit first and then calls Run, which returns the
 * whole log. Run demands exit code 0 even for a broken copy, so a failed start-up shows only in
 * the text.
 */
using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// Start-up over broken copies of the shipped assets, each in a game process of its own (the tables and the
/// configuration load once per process): it must stop with a clear line instead of waiting for ever.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// What the child process needs beside it to start. The names are copied flat from the test's
    /// output folder, and a missing one makes the constructor throw.
    /// </summary>
    static readonly string[] Binaries =
        ["Pebblecrest.dll", "Pebblecrest.deps.json", "Pebblecrest.runtimeconfig.json", "Platform.dll", "Platform.Desktop.dll", "VOX.dll", "Raylib-cs.dll", "StbImageSharp.dll",
         "System.IO.Hashing.dll"];

    /// <summary>
    /// The random part keeps test cases that run at the same time out of each other's folders.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "pebblecrest-broken-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests()
    {
        Directory.CreateDirectory(root);
        foreach (var name in Binaries) File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(root, name));
        CopyTree(Path.Combine(AppContext.BaseDirectory, "assets"), Assets);
    }

    string Assets => Path.Combine(root, "assets");

    public void Dispose()
    {
        // A folder that can't be deleted, for instance because a file is still in use, must not
        // fail a test that has already passed.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>
    /// Rewrites an asset of the copy as a whole. A Replace that finds no match leaves the file as
    /// it was, and this shows only when the log lacks the expected line.
    /// </summary>
    void Edit(string relative, Func<string, string> change)
    {
        string path = Path.Combine(Assets, relative);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    /// <summary>Runs the copy headless for a few seconds of frames, pressing start in the menu; its output, both streams.</summary>
    string Run()
    {
        // The working directory lets the bare DLL name resolve to the copy, and redirecting the
        // streams requires UseShellExecute to be off.
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The frame limit ends the run by itself, and the data folder lies under the root, so
        // saves start empty and are deleted with the copy.
        foreach (var a in new[] { "Pebblecrest.dll", "--headless", "--play", "--frames", "300", "--data", Path.Combine(root, "data") }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // full pipe would block the game and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        Assert.Equal(0, process.ExitCode);
        return output.Result + errors.Result;
    }

    [Fact]
    public void The_untouched_copy_starts_and_plays_the_first_level()
    {
        // The control case: it shows that the copy is complete, so a failure in the other tests
        // comes from their own damage.
        string log = Run();
        Assert.Contains("加载完毕", log);
        Assert.DoesNotContain("启动失败", log);
    }

    [Theory]
    [InlineData("Table/game.txt", "启动失败:配置表[Table/game.txt]加载失败")]
    [InlineData("Table/stone.txt", "启动失败:表[stone]无数据!")]
    [InlineData("scenes/meadow.json", "启动失败:场景[meadow]加载失败")]
    [InlineData("Template/GameState.json", "启动失败:状态对象[Template/GameState.json]加载失败")]
    [InlineData("UI/Common/MsgBox.json", "启动失败:界面[UIMsgBox]加载失败")]
    [InlineData("UI/Settting.json", "启动失败:界面[UISettting]加载失败")]
    public void A_missing_file_stops_start_up_with_a_line_naming_it(string file, string line)
    {
        File.Delete(Path.Combine(Assets, file));
        string log = Run();
        Assert.Contains(line, log);
        Assert.DoesNotContain("加载关卡:", log);
    }

    [Fact]
    public void An_empty_level_table_stops_start_up_with_a_line()
    {
        // Keeps the text before the first line break, which leaves the heading line and no rows.
        Edit("Table/task.txt", text => text[..text.IndexOf('\n')]);
        string log = Run();
        Assert.Contains("启动失败:关卡表[task]没有数据", log);
        Assert.DoesNotContain("加载关卡:", log);
    }

    [Fact]
    public void A_level_id_that_maps_to_no_row_plays_the_last_row_instead()
    {
        // The table's ids end at 30, so neither the start level 40 nor the loop level 99 has a
        // row, and the game must fall back to 30.
        Edit("Table/game.txt", text => text.Replace("关卡\t循环关卡\t25", "关卡\t循环关卡\t99"));
        Edit("scenes/Start.json", text => text.Replace("\"启动关卡\": -1", "\"启动关卡\": 40"));
        string log = Run();
        Assert.Contains("关卡编号[40]不存在,改用最后一关[30]", log);
        Assert.Contains("===================>加载关卡:[30-30]!", log);
        Assert.Contains("加载完毕", log);
    }

    [Fact]
    public void A_level_script_that_fails_to_parse_is_logged_and_the_rest_of_the_level_builds()
    {
        Edit("Table/task.txt", text =>
        {
            var lines = text.Split("\r\n");
            var cells = lines[1].Split('\t');
            cells[4] = "间隔顺序(差值=10,没有的节点(数量=1))";
            lines[1] = string.Join('\t', cells);
            return string.Join("\r\n", lines);
        });
        string log = Run();
        Assert.Contains("关卡表障碍没有数据", log);
        Assert.Contains("加载完毕", log);
    }
}
