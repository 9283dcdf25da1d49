/*
 * Opens the message box, toast, spinner, settings and menu popups in a started headless game and
 * works them by clicks on named buttons of their forms. Windows are reached through their static
 * I, and the game is stepped by frames between an action and its check. Closing has two stages
 * that the tests check apart: the window's own state changes with the click, while its form goes
 * only after GameHost.HideFrames. The toast and spinner tests run both paused and unpaused to show
 * that their timers ignore the pause. The settings test starts three hosts in turn on one data
 * folder, so that only what was written to disk carries over.
 */
namespace Game.Tests;

/// <summary>The small windows driven through pointer clicks on their real templates.</summary>
[Collection("Engine")]
public class SmallWindowTests
{
    /// <summary>
    /// The tests turn seconds into frames at 60 a second and add about ten frames where a deadline
    /// must surely have passed.
    /// </summary>
    const int Second = 60; // headless frames

    /// <summary>
    /// Reads the object's own active flag, which says nothing about its parents, so a button can be
    /// active inside a hidden form.
    /// </summary>
    static bool Active(UIBase window, string path) => SceneTool.Find(window.formTrans, path)!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(false, "btnClose", "ok")]
    [InlineData(true, "btnOK", "ok")]
    [InlineData(true, "btnCancel", "cancel")]
    public void A_button_of_the_message_box_hides_it_and_then_runs_its_action(bool select, string button, string expected)
    {
        using var game = GameHost.Started();
        var box = UIMsgBox.I;
        // Each action notes its name and whether the box still counted as shown when it ran, which
        // is how the order of hiding and acting is checked.
        var ran = new List<(string, bool)>();
        if (select) box.ShowSelect("Revive?", () => ran.Add(("ok", box.isShow)), () => ran.Add(("cancel", box.isShow)));
        else box.ShowMsg("Hello", () => ran.Add(("ok", box.isShow)));
        game.Step();
        // The plain message offers only btnClose, which runs the ok action; the choice offers
        // btnOK and btnCancel instead.
        Assert.Equal(!select, Active(box, "btnClose"));
        Assert.Equal(select, Active(box, "btnOK"));
        Assert.Equal(select, Active(box, "btnCancel"));

        game.Tap(box, button);

        // Comparing the whole list proves that one action ran, that it ran once, and that the box
        // was already hidden by then.
        Assert.Equal([(expected, false)], ran);
        Assert.False(box.takesPresses);
        game.Step(GameHost.HideFrames);
        Assert.False(box.formTrans!.SceneObject.ActiveSelf);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void An_action_may_open_the_box_again_and_one_that_throws_is_logged_and_the_box_still_closes()
    {
        using var game = GameHost.Started();
        var box = UIMsgBox.I;
        // The first action opens the box again while the box is still handling its own close, and
        // the second one throws.
        box.ShowMsg("First", () => box.ShowMsg("Second", () => throw new InvalidOperationException("broken action")));
        game.Tap(box, "btnClose");
        // The reopened box must survive the close that led to it, so the form is still active and
        // carries the new text.
        Assert.True(box.formTrans!.SceneObject.ActiveSelf);
        Assert.Equal("Second", box.text);

        game.Tap(box, "btnClose");
        game.Step(GameHost.HideFrames);
        Assert.False(box.formTrans.SceneObject.ActiveSelf);
        // The log names btnOK although btnClose was tapped, so the text to look for is not the
        // name of the pressed button.
        Assert.Contains(game.Problems, p => p.Contains("UIMsgBox.btnOK") && p.Contains("broken action"));
        // The error opened the developer console over the screen; once it is closed, the box goes on working.
        Assert.True(GMConsole.I.isShow);
        GMConsole.I.isShow = false;
        game.Step();
        int asked = 0;
        box.ShowMsg("Third", () => asked++);
        game.Tap(box, "btnClose");
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toast_keeps_its_own_time_on_real_time_and_a_newer_one_is_not_cut_short(bool paused)
    {
        using var game = GameHost.Started();
        game.StartLevel(); // the level's start unpauses
        var toast = UIText.I;
        App.isPause = paused;
        // Neither an empty nor a null text may bring the toast up.
        toast.ScreenText("", 2);
        toast.ScreenText(null, 2);
        game.Step();
        Assert.False(toast.isShow);

        toast.ScreenText("First", 2);
        // Counted from the first toast, its two seconds end at frame 120. The second starts at
        // frame 60 and ends at 180. The check at frame 130 finds it still up, and the one at 190
        // finds it gone.
        game.Step(Second);
        toast.ScreenText("Second", 2);
        game.Step(Second + 10); // the first one's time is long over
        Assert.True(toast.formTrans!.SceneObject.ActiveSelf);
        Assert.Equal("Second", SceneTool.Find(toast.formTrans, "textLabel")!.SceneObject.Get<CanvasText>()!.Text);
        game.Step(Second);
        Assert.False(toast.formTrans.SceneObject.ActiveSelf);
        Assert.Equal(paused, App.isPause);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spinner_time_out_belongs_to_its_request_and_runs_on_real_time(bool paused)
    {
        using var game = GameHost.Started();
        game.StartLevel();
        var wait = UIWait.I;
        App.isPause = paused;
        var timedOut = new List<string>();
        // The same timing as for the toast: the first request would run out at frame 120 and the
        // second does at 180. Nothing may have fired at frame 130, and only the second callback by
        // 190, so a new request cancels the older time-out.
        wait.Show(2, () => timedOut.Add("first"));
        game.Step(Second);
        wait.Show(2, () => timedOut.Add("second"));
        game.Step(Second + 10);
        Assert.Empty(timedOut);
        Assert.True(wait.formTrans!.SceneObject.ActiveSelf);
        game.Step(Second);
        Assert.Equal(["second"], timedOut);
        Assert.False(wait.formTrans.SceneObject.ActiveSelf);

        // A hidden spinner's time-out is dropped with it.
        wait.Show(1, () => timedOut.Add("hidden"));
        wait.Hide();
        game.Step(2 * Second);
        Assert.Equal(["second"], timedOut);
    }

    [Fact]
    public void Settings_switched_by_clicks_are_written_through_and_read_back_after_a_restart()
    {
        string data = GameHost.NewDataFolder();
        try
        {
            // Each host is disposed before the next one opens the same folder, as a restart of the
            // game would do.
            using (var game = new GameHost(data))
            {
                game.StartUp();
                var settings = UISettting.I;
                int closed = 0;
                settings.Show(() => closed++);
                game.Step(20);
                game.Click(settings, "tglSound");
                game.Click(settings, "tglShock");
                Assert.False(Sound.I.isSoundPlay);
                Assert.True(Sound.I.isMusicPlay);
                Assert.False(UISettting.hasVibration);
                // Written through at once, before the window closes.
                Assert.False(PreferenceStore.Default.HasUnflushedChanges);
                // A second store opened on the same path reads the file itself, so this checks the
                // disk and not the values the running store holds in memory.
                Assert.Equal("0", new PreferenceStore(PreferenceStore.Default.FilePath).Get("设置-音效"));
                game.Click(settings, "btnClose");
                Assert.Equal(1, closed);
                game.Step(GameHost.HideFrames);
                Assert.False(settings.formTrans!.SceneObject.ActiveSelf);
                Assert.Empty(game.Problems);
            }
            using (var game = new GameHost(data))
            {
                // The first run left this static false. Finding it true shows that a new host
                // resets it, so the false after StartUp must come from the saved file.
                Assert.True(UISettting.hasVibration, "a new host starts from the default");
                game.StartUp();
                Assert.False(Sound.I.isSoundPlay);
                Assert.True(Sound.I.isMusicPlay);
                Assert.False(UISettting.hasVibration);
                var settings = UISettting.I;
                settings.Show(null);
                game.Step();
                Assert.False(SceneTool.Find(settings.formTrans, "tglSound")!.SceneObject.Get<CanvasToggle>()!.IsOn);
                Assert.True(SceneTool.Find(settings.formTrans, "tglMusic")!.SceneObject.Get<CanvasToggle>()!.IsOn);
                // Turned back on, the next start has it on again.
                game.Tap(settings, "tglSound");
                Assert.True(Sound.I.isSoundPlay);
            }
            using (var game = new GameHost(data))
            {
                game.StartUp();
                Assert.True(Sound.I.isSoundPlay);
            }
        }
        finally
        {
            GameHost.DeleteDataFolder(data);
        }
    }

    [Theory]
    [InlineData(typeof(UIShop))]
    [InlineData(typeof(UICash))]
    [InlineData(typeof(UINoAds))]
    public void A_menu_popup_closes_by_its_close_button(Type type)
    {
        using var game = GameHost.Started();
        // Each popup class has its own static I, so the type from the test row is mapped to an
        // instance by hand; a new row needs a branch here, or it would test UINoAds.
        UIBaseAutoDestroy popup = type == typeof(UIShop) ? UIShop.I : type == typeof(UICash) ? UICash.I : UINoAds.I;
        popup.Show();
        game.Arrive(popup);
        game.Step(20);
        // Taken before the click, because the popup lets go of its form on closing and the object
        // could not be reached through it afterwards.
        var form = popup.formTrans!.SceneObject;
        game.Click(popup, "btnClose");
        Assert.False(popup.isShow);
        Assert.False(popup.hasForm);
        game.Step(GameHost.HideFrames);
        // The object is tested as a bool, which turns false once it has been destroyed.
        Assert.False(form);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_no_ads_buy_button_is_shown_but_not_offered()
    {
        using var game = GameHost.Started();
        var offer = UINoAds.I;
        offer.Show();
        game.Arrive(offer);
        game.Step(20);
        // Kept to show that clicking the disabled button costs no diamonds.
        int diamonds = UISave.I.diamond;
        game.Click(offer, "btnBuy");
        Assert.False(offer.btnBuy!.Interactable);
        Assert.Equal(diamonds, UISave.I.diamond);
        Assert.True(offer.hasForm);
    }
}
