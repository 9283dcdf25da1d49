/*
 * Runs the information commands without a window and compares their printed lines with what .NET,
 * the engine's static classes or the test's own setup says. Value picks one line by its label and
 * returns the text after it, so most checks do not depend on line order. Headings, closing lines
 * and the interface blocks of mac are checked by position.
 */
namespace VOX.Tests.console.builtin;

/// <summary>What the system-information commands read from the engine, headless.</summary>
[Collection("Engine")]
public class SystemInfoCommandTests
{
    /// <summary>
    /// Fails when the label matches no line or more than one. The extra 1 skips the leading tab:
    /// "targetFrameRate:" has 16 characters, so the value starts at index 17.
    /// </summary>
    static string Value(List<string> lines, string label)
    {
        var line = Assert.Single(lines, l => l.StartsWith("\t" + label));
        return line[(label.Length + 1)..];
    }

    [Fact]
    public void application_info_reads_the_folders_and_the_frame_rate_in_force()
    {
        using var stage = new ConsoleStage();
        var lines = CommandRun.Lines(stage, "application_info");
        Assert.Equal("\t查询应用程序全局参数", lines[0]);
        Assert.Equal(DataFolder.Path, Value(lines, "persistentDataPath(SecurityCritical):"));
        Assert.Equal("-1", Value(lines, "targetFrameRate:"));
        // The expected value names Linux, so the test passes where the engine reports that
        // platform.
        Assert.Equal("LinuxDesktop 范围:(Unknown,LinuxDesktop,WindowsDesktop,MacDesktop,Android,IPhone,WebPlayer)", Value(lines, "platform:"));
        Assert.Equal("False", Value(lines, "isMobilePlatform:"));
        Assert.StartsWith("\tversion:", lines[^1]);
    }

    [Fact]
    public void system_info_reads_the_machine_and_gives_neutral_graphics_facts_without_a_window()
    {
        using var stage = new ConsoleStage();
        var lines = CommandRun.Lines(stage, "system_info");
        Assert.Equal("\t当前系统基础信息", lines[0]);
        Assert.Equal(Environment.MachineName, Value(lines, "设备名称:"));
        Assert.Equal(Environment.ProcessorCount.ToString(), Value(lines, "CPU处理核数:"));
        Assert.True(int.Parse(Value(lines, "内存大小:")) > 0);
        // With no window there is no graphics device to ask, so names come back empty, sizes 0 and
        // features False.
        Assert.Equal("", Value(lines, "显卡设备名称:"));
        Assert.Equal("0", Value(lines, "支持最大图片尺寸:"));
        Assert.Equal("False", Value(lines, "supportsGyroscope:"));
        Assert.StartsWith("\tip:", lines[^1]);
    }

    [Fact]
    public void cache_info_measures_the_bundle_cache_and_cache_clear_empties_it()
    {
        using var stage = new ConsoleStage();
        var folder = Path.Combine(BundleCache.Root, "demo", "v1");
        Directory.CreateDirectory(folder);
        // The five bytes lie two folders below the cache root, so the measured size is right only
        // if subfolders are counted.
        File.WriteAllBytes(Path.Combine(folder, "data"), new byte[5]);
        var lines = CommandRun.Lines(stage, "cache_info");
        Assert.Equal("5", Value(lines, "已经使用的磁盘空间(字节):"));
        Assert.Equal("True", Value(lines, "缓存是否已准备:"));
        Assert.Equal(["\t已清除缓存"], CommandRun.Lines(stage, "cache_clear"));
        Assert.Equal("0", Value(CommandRun.Lines(stage, "cache_info"), "已经使用的磁盘空间(字节):"));
    }

    [Fact]
    public void mac_lists_four_lines_for_every_interface_the_loopback_among_them()
    {
        using var stage = new ConsoleStage();
        var lines = CommandRun.Lines(stage, "mac");
        // Every interface prints Name, Description, Type and Mac in that order, so names stand at
        // 0, 4, 8 and so on. A position for lo that is not a multiple of 4 would mean a block with
        // a missing or extra line.
        Assert.Equal(0, lines.Count % 4);
        int lo = lines.IndexOf("\tName=:lo");
        Assert.True(lo >= 0 && lo % 4 == 0);
        Assert.Equal(["\tDescription=:lo", "\tType=:Loopback", "\tMac=:000000000000"], lines.Skip(lo + 1).Take(3));
    }

    [Fact]
    public void input_lists_each_touch_down()
    {
        using var stage = new ConsoleStage();
        stage.Input.AddTouch(3, new System.Numerics.Vector2(10, 20));
        // The touch is queued input; a frame has to run before the command can list it.
        stage.Host.Step();
        var lines = CommandRun.Lines(stage, "input");
        Assert.Equal("1", Value(lines, "touchCount:"));
        // The number in the label is the touch's place in the list, 0, while FingerId keeps the 3
        // given to AddTouch.
        Assert.StartsWith("\ttouches0:", lines[^1]);
        Assert.Contains("FingerId = 3", lines[^1]);
    }
}
