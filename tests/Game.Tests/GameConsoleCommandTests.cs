/*
 * Feeds command lines to the game's developer console through ExecCmd and checks their effect on
 * the save record, the windows and the log. A test starts its own GameHost; the unlock test makes
 * two on one data folder to see what survives a restart. UISave.I, GMConsole.I and the windows are
 * static, so the class runs in the "Engine" collection.
 */
namespace Game.Tests;

/// <summary>The game's console commands, run as a developer types them into the console of the started game.</summary>
[Collection("Engine")]
public class GameConsoleCommandTests
{
    [Fact]
    public void The_ten_commands_join_the_type_ui_in_order_and_answer_to_their_numbered_keys()
    {
        using var game = GameHost.Started();
        var type = GMConsole.I.command.types.Single(t => t.name == "界面");
        Assert.Equal("ui", type.key);
        Assert.Equal(
            ["ui0|text 显示屏幕文字", "ui1|vibration 震动", "ui2|msgbox 显示对话框文字", "ui3|view_save 查看存盘记录",
             "ui4|money 加钱", "ui5|ai_help 查看帮助", "ui6|unlock 解锁英雄", "ui7|adbanner banner",
             "ui8|advideo advideo", "ui9|adinter adinter"],
            type.commands.Select(c => c.Help()));

        // The key with its number works like the name: "ui4 321" is "money 321".
        GMConsole.I.ExecCmd("ui4 321");
        Assert.Equal(321, UISave.I.gold);
    }

    [Fact]
    public void In_the_started_game_the_builtins_and_system_information_come_before_the_games_type()
    {
        using var game = GameHost.Started();
        var types = GMConsole.I.command.types;
        // Numbering starts at 0, so 53 built-in commands end at b52 and 10 system ones at i9.
        Assert.Equal([("基础", "b", 53), ("系统信息", "i", 10), ("界面", "ui", 10)], types.Take(3).Select(t => (t.name, t.key, t.commands.Count)));
        Assert.Equal("b52|dns 查看dns", types[0].commands[52].Help());
        Assert.Equal("i9|input 查看输入相关状态", types[1].commands[9].Help());
    }

    /// <summary>
    /// A missing amount or one that is no number sets the gold to 0 rather than leaving it at 77.
    /// </summary>
    [Theory]
    [InlineData("money 250", 250)]
    [InlineData("money", 0)]
    [InlineData("money lots", 0)]
    public void Money_sets_the_gold_without_saving(string line, int gold)
    {
        using var game = GameHost.Started();
        UISave.I.gold = 77;
        UISave.I.Save();
        GMConsole.I.ExecCmd(line);
        Assert.Equal(gold, UISave.I.gold);
        // Loading brings back the 77 saved before the command, which shows that the command
        // changed the record in memory without writing it.
        UISave.I.Load();
        Assert.Equal(77, UISave.I.gold);
    }

    /// <summary>
    /// The expected diamonds of 0 check that the money command leaves the other counter alone.
    /// </summary>
    [Theory]
    [InlineData("money 250", "250", "0")]
    [InlineData("money", "0", "0")]
    public void The_menus_counters_follow_the_record_while_it_is_on_screen(string line, string gold, string diamonds)
    {
        using var game = GameHost.Started();
        Assert.True(UIMain.I.isShow);
        UISave.I.gold = 40;
        game.Step();
        Assert.Equal("40", GameHost.Widget<CanvasText>(UIMain.I, "txtGold").Text);
        GMConsole.I.ExecCmd(line);
        game.Step();
        Assert.Equal(gold, GameHost.Widget<CanvasText>(UIMain.I, "txtGold").Text);
        Assert.Equal(diamonds, GameHost.Widget<CanvasText>(UIMain.I, "txtDiamond").Text);
        UISave.I.diamond = 7;
        // No step comes between the assignment and this check, so the label has to be up to date
        // without a new frame.
        Assert.Equal("7", GameHost.Widget<CanvasText>(UIMain.I, "txtDiamond").Text);
    }

    [Theory]
    [InlineData("msgbox Saved!", false)]
    [InlineData("msgbox Sure?,1", true)]
    [InlineData("msgbox Plain,0", false)]
    public void Msgbox_shows_one_button_unless_the_choice_flag_is_set(string line, bool select)
    {
        using var game = GameHost.Started();
        GMConsole.I.ExecCmd(line);
        game.Step(GameHost.SettleFrames);
        Assert.True(UIMsgBox.I.isShow);
        Assert.Equal(select, UIMsgBox.I.isSelect);
        // The text is what lies between the first space and the first comma: "msgbox Sure?,1"
        // gives "Sure?", and the 1 asks for the choice.
        Assert.Equal(line.Split(' ')[1].Split(',')[0], UIMsgBox.I.text);
    }

    [Fact]
    public void Unlock_frees_every_hero_for_this_run_only()
    {
        var data = GameHost.NewDataFolder();
        try
        {
            using (var game = new GameHost(data))
            {
                game.StartUp();
                Assert.True(TableHero.HasLock());
                GMConsole.I.ExecCmd("unlock");
                Assert.False(TableHero.HasLock());
            }
            // The second game reads the same folder, so an unlock that had been saved would show
            // here as no locked hero.
            using (var game = new GameHost(data))
            {
                game.StartUp();
                Assert.True(TableHero.HasLock());
            }
        }
        finally
        {
            // Runs after a failed check as well, so the folder does not stay behind.
            GameHost.DeleteDataFolder(data);
        }
    }

    [Fact]
    public void View_save_text_and_ai_help_answer_in_the_log_view()
    {
        using var game = GameHost.Started();
        UISave.I.gold = 4321;
        GMConsole.I.ExecCmd("view_save");
        // The gold line is expected at the top of the view, with the record in braces directly
        // below it.
        var lines = GMConsole.I.GetShowText().Split('\n');
        Assert.Equal("\tgold:4321", lines[0]);
        Assert.Contains("4321", lines[1]);
        Assert.StartsWith("\t{", lines[1]);

        GMConsole.I.ExecCmd("text Hello there");
        Assert.Equal("Hello there", UIText.I.text);

        GMConsole.I.ExecCmd("ai_help");
        Assert.Contains("关键字总计", GMConsole.I.GetShowText());
    }

    [Fact]
    public void The_ad_commands_reach_the_ad_wrapper()
    {
        using var game = GameHost.Started();
        GMConsole.I.ExecCmd("adbanner 0");
        Assert.Contains(game.Log, e => e.Text.Contains("设置Banner:False"));
        // Without an argument the banner is switched on; 0 switches it off.
        GMConsole.I.ExecCmd("adbanner");
        Assert.Contains(game.Log, e => e.Text.Contains("设置Banner:True"));

        GMConsole.I.ExecCmd("advideo");
        game.WatchAd();
    }
}
