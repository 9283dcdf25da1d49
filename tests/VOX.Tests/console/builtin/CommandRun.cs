namespace VOX.Tests.console.builtin;

/// <summary>Runs console commands on a stage and reads back the lines each one added.</summary>
static class CommandRun
{
    /// <summary>
    /// The lines the command added after its own "Cmd(n):" line, oldest first, as shown (tabs kept); captured
    /// engine log lines (time-stamped, without tab) are left out.
    /// </summary>
    public static List<string> Lines(ConsoleStage stage, string command)
    {
        int before = stage.Lines.Length;
        stage.Console.ExecCmd(command);
        var lines = stage.Lines;
        var added = lines.Take(lines.Length - before).Reverse().Where(l => l.StartsWith('\t')).ToList();
        Assert.StartsWith("\tCmd(", added[0]);
        return added.Skip(1).ToList();
    }

    /// <summary>A folder of resources for the stage: files written under it are found as built-in resources.</summary>
    public static string Resources(ConsoleStage stage)
    {
        var assets = Path.Combine(stage.Data, "assets");
        Directory.CreateDirectory(Path.Combine(assets, BuiltinResources.FolderName));
        AssetFolder.Set(assets);
        return Path.Combine(assets, BuiltinResources.FolderName);
    }
}
