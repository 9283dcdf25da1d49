/*
 * Drives a bare GMCommand registry, without the console around it, through ParseCmd, AddFunc and
 * ShowHelp. The constructor registers the built-in commands first and then one type with two
 * commands, so the expected keys and counts rest on that order. Command handlers write to one list
 * and the registry's own messages to another, which lets a test tell a command that ran from a
 * line that was only answered.
 */
using VOX.Tests.core;

namespace VOX.Tests.console;

[Collection("Engine")]
public class GMCommandTests
{
    readonly GMCommand registry = new();
    readonly List<string> output = new();
    readonly List<string> calls = new();

    public GMCommandTests()
    {
        registry.LogEvent = output.Add;
        registry.RegeditFunc();
        // AddFunc files commands under the type set last, so both commands below become ui0 and
        // ui1.
        registry.SetCmdType("界面", "ui");
        registry.AddFunc("打开帧数", p => calls.Add("fps:" + string.Join("|", p)), "fps");
        registry.AddFunc("关闭界面", p => calls.Add("close:" + p.Length), "close", "c");
    }

    [Theory]
    [InlineData("fps", "fps:")]
    [InlineData("fps ", "fps:")]
    [InlineData("fps 1,60", "fps:1|60")]
    [InlineData("fps 1, 60", "fps:1| 60")]
    [InlineData("fps a,,b", "fps:a||b")]
    [InlineData("fps ,", "fps:|")]
    [InlineData("ui0 7", "fps:7")]
    [InlineData("c", "close:0")]
    [InlineData("ui1 x,y", "close:2")]
    public void A_line_runs_its_command_with_the_parameters_split_at_commas(string line, string expected)
    {
        registry.ParseCmd(line);
        // Parameters are not trimmed and empty ones are kept: "1, 60" gives "1" and " 60", and ","
        // gives two empty strings. The row "c" shows that a bare name passes an empty array.
        Assert.Equal([expected], calls);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData(" fps")]
    [InlineData("FPS")]
    [InlineData("nothing 1")]
    [InlineData("")]
    public void An_unknown_name_is_reported_with_the_whole_line(string line)
    {
        // Names are matched by case, and a leading space is not skipped.
        registry.ParseCmd(line);
        Assert.Empty(calls);
        Assert.Equal(["指令未找到:" + line + " 请使用find查找指令"], output);
    }

    [Fact]
    public void Type_keys_count_from_zero_in_each_type_and_the_keys_text_leads_with_the_type_key()
    {
        var types = registry.types;
        Assert.Equal(["b0", "b1", "b2"], types[0].commands.Select(c => c.typeKey));
        Assert.Equal(["ui0", "ui1"], types[1].commands.Select(c => c.typeKey));
        Assert.Equal("b0|find|f 查找控制台指令(无参时显示所有指令),参数:要查找的字符串", types[0].commands[0].Help());
        Assert.Equal("基础 前缀:[b]", types[0].ToString());
        registry.SetCmdType("无前缀", "");
        Assert.Equal("无前缀", registry.types[2].ToString());
    }

    [Fact]
    public void A_duplicate_key_is_logged_the_first_command_keeps_it_and_the_second_is_still_listed()
    {
        using var log = new UtilLogRecorder();
        // "other" is mapped before "fps" collides with the command from the constructor.
        registry.AddFunc("另一个", _ => calls.Add("other"), "other", "fps");
        var error = Assert.Single(log.Entries);
        Assert.Equal(Util.LogType.Error, error.Type);
        Assert.StartsWith("填加控制台指令[other:另一个]时出错:", error.Format);
        registry.ParseCmd("fps");
        registry.ParseCmd("other");
        // Keys before the failing one stay mapped; the type key was never reached.
        registry.ParseCmd("ui2");
        Assert.Equal(["fps:", "other"], calls);
        registry.ShowHelp();
        // The list already holds the not-found answer to "ui2", so the help line is searched for
        // among the others.
        Assert.Contains("\tui2|other|fps 另一个", output);
    }

    [Fact]
    public void A_command_before_any_type_is_logged_and_not_registered()
    {
        using var log = new UtilLogRecorder();
        var bare = new GMCommand();
        bare.AddFunc("无类型", _ => { }, "x");
        Assert.StartsWith("填加控制台指令[x:无类型]时出错:", Assert.Single(log.Entries).Format);
    }

    [Fact]
    public void Help_lists_types_and_commands_last_first_so_the_newest_first_view_reads_in_order()
    {
        registry.ShowHelp();
        // The count is written last and so ends up on top of a newest-first view. Five is three
        // built-ins plus the two from the constructor.
        Assert.Equal([
            "\tui1|close|c 关闭界面", "\tui0|fps 打开帧数", "界面 前缀:[ui]",
            "\tb2|? 显示所有指令,无参", "\tb1|find_type|ft 列出指定类型指令(无参时显示所有指令),参数:类型",
            "\tb0|find|f 查找控制台指令(无参时显示所有指令),参数:要查找的字符串", "基础 前缀:[b]", "指令数量:5",
        ], output);
    }

    [Theory]
    [InlineData("find")]
    [InlineData("f")]
    [InlineData("ft")]
    [InlineData("?")]
    [InlineData("b2")]
    public void Find_and_find_type_without_a_parameter_and_the_question_mark_show_the_whole_help(string line)
    {
        registry.ParseCmd(line);
        Assert.Equal("指令数量:5", output[^1]);
        // Five commands, two type headings and the count make eight lines.
        Assert.Equal(8, output.Count);
    }

    [Theory]
    [InlineData("find 界面", new[] { "\tui1|close|c 关闭界面" })]
    [InlineData("find fps", new[] { "\tui0|fps 打开帧数" })]
    [InlineData("f nothing", new string[0])]
    [InlineData("f ui1", new[] { "\tui1|close|c 关闭界面" })]
    [InlineData("ft ui", new[] { "\tui1|close|c 关闭界面", "\tui0|fps 打开帧数" })]
    [InlineData("ft 界面", new[] { "\tui1|close|c 关闭界面" })]
    [InlineData("ft 基础", new string[0])]
    [InlineData("ft b", new[] { "\tb2|? 显示所有指令,无参", "\tb1|find_type|ft 列出指定类型指令(无参时显示所有指令),参数:类型", "\tb0|find|f 查找控制台指令(无参时显示所有指令),参数:要查找的字符串" })]
    [InlineData("ft nothing", new string[0])]
    public void Searches_list_the_matching_commands_last_first_and_the_count(string line, string[] found)
    {
        registry.ParseCmd(line);
        // The count line comes even with no match. The ft rows go by the text of each command, not
        // by the name of its type: "基础" finds nothing, and "界面" finds only close, whose
        // description contains it.
        Assert.Equal(found.Append("共找到" + found.Length + "条"), output);
    }
}
