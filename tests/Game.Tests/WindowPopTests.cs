/*
 * Plays real runs and menus with a simulated mouse to check when windows accept presses. Playing
 * starts a level and Open ends it by death or by a win, which brings up the window under test. The
 * pop tests then move through time by frame counts: SettleFrames covers a pop-in and HideFrames a
 * pop-out, while three frames land in the middle of one. A press is judged by its effects on the
 * window, the task, the gold and the hero, so a click that wrongly gets through shows up there.
 */
using System.Numerics;

namespace Game.Tests;

/// <summary>
/// Windows that pop up under a steering finger: they take no press until they have popped in, a press that began
/// before them never clicks them, and a hidden one lets the pointer through while it plays its pop-out.
/// </summary>
[Collection("Engine")]
public class WindowPopTests
{
    /// <summary>
    /// The host is handed to the caller, who must dispose it.
    /// </summary>
    static GameHost Playing()
    {
        var game = GameHost.Started();
        game.StartLevel();
        return game;
    }

    /// <summary>
    /// Needs a run in progress. A name other than "relive" takes the winning path and returns the
    /// report.
    /// </summary>
    static UIBase Open(GameHost game, string window)
    {
        if (window == "relive")
        {
            Runner.Die(game);
            return UIRelive.I;
        }
        GameHost.NothingLeftToWin(); // no egg comes over the report
        Runner.Win(game);
        Assert.False(UIEgg.I.isShow);
        return UIReport.I;
    }

    /// <summary>
    /// Gives the middle of the button's rectangle on screen, the same space the simulated mouse
    /// moves in.
    /// </summary>
    static Vector2 Centre(UIBase window, string button) => GameHost.Widget<CanvasRect>(window, button).ScreenRect.Center;

    /// <summary>
    /// With false the tap comes while the window is still popping in; with true a finger that was
    /// down earlier is dragged onto the button.
    /// </summary>
    [Theory]
    [InlineData("relive", "btnRelive", false)]
    [InlineData("relive", "btnClose", false)]
    [InlineData("report", "btnNext", false)]
    [InlineData("report", "btnVideo", false)]
    [InlineData("report", "btnReturn", false)]
    [InlineData("relive", "btnRelive", true)]
    [InlineData("report", "btnNext", true)]
    [InlineData("report", "btnVideo", true)]
    public void A_tap_as_the_window_pops_up_or_a_drag_held_across_it_presses_nothing_and_a_tap_after_the_pop_in_does(
        string name, string button, bool heldAcross)
    {
        using var game = Playing();
        var input = game.Host.SimulatedInput;
        if (heldAcross)
        {
            // The steering finger is down before the window comes.
            input.MoveMouse(new Vector2(270, 300));
            input.PressMouse();
            game.Step();
        }
        var window = Open(game, name);
        var task = Task.I;
        // Read after the window has opened, so whatever the win itself paid is already included
        // and only the press could change it.
        int gold = UISave.I.gold;
        if (heldAcross)
        {
            // Held on past the pop-in, then slid onto the button and lifted there.
            game.Step(GameHost.SettleFrames);
            // The window takes presses by now, so what must stop the click is that the press began
            // before it, not the pop-in.
            Assert.True(window.takesPresses);
            var from = input.MousePosition;
            var to = Centre(window, button);
            // Moves in sixths of the way, one per frame, and i = 6 gives a factor of exactly 1, so
            // the release falls on the button's centre.
            for (int i = 1; i <= 6; i++)
            {
                input.MoveMouse(Vector2.Lerp(from, to, i / 6f));
                game.Step();
            }
            input.ReleaseMouse();
            game.Step();
        }
        else
        {
            // No frame is stepped between opening and clicking, so the click meets the window at
            // the start of its pop-in.
            Assert.False(window.takesPresses);
            game.Click(window, button);
        }

        Assert.True(window.isShow, button + " was pressed");
        Assert.Same(task, Task.I);
        Assert.Equal(gold, UISave.I.gold);
        if (name == "relive") Assert.True(Runner.Hero.isDead);

        // The same button must work now, which shows that the press above was refused because of
        // its timing and not because the button is dead.
        game.Tap(window, button);
        // These two buttons lead to an ad, and the window closes only after it has been watched.
        if (button is "btnRelive" or "btnVideo") game.WatchAd();
        Assert.False(window.isShow, button + " did not work after the pop-in");
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_hidden_window_lets_the_pointer_through_at_once_fades_out_and_then_goes()
    {
        using var game = GameHost.Started();
        var settings = UISettting.I;
        game.Tap(UIMain.I, "btnSetting");
        Assert.True(settings.isShow);
        var form = settings.formTrans!.SceneObject;
        game.Tap(settings, "btnClose");
        Assert.False(settings.isShow);
        // Both flags drop as soon as the tap is handled, ahead of the form, which stays active
        // until the pop-out ends.
        Assert.False(settings.takesPresses);

        // Still on screen, fading; the menu's start button under its veil takes a tap already.
        Assert.True(form.ActiveSelf);
        float alpha = form.Get<CanvasFade>()!.Alpha;
        // An alpha strictly between 0 and 1 proves the fade is under way, so the next click really
        // passes through a visible form.
        Assert.InRange(alpha, 0.01f, 0.99f);
        game.Click(UIMain.I.Find(UIMain.StartButton, null)!.SceneObject);
        Assert.False(UIMain.I.isShow, "the tap did not pass through the fading settings");

        game.Step(GameHost.HideFrames);
        Assert.False(form.ActiveSelf);
        game.LevelReady();
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_show_during_the_pop_out_brings_the_same_form_back_and_the_old_pop_out_does_not_hide_it()
    {
        using var game = GameHost.Started();
        var settings = UISettting.I;
        settings.Show(null);
        game.Step(GameHost.SettleFrames);
        var form = settings.formTrans!.SceneObject;
        settings.Hide();
        // Three frames put the pop-out under way but not at its end, so the next Show interrupts
        // it.
        game.Step(3);

        settings.Show(null);
        Assert.Same(form, settings.formTrans!.SceneObject);
        Assert.False(settings.takesPresses, "a form shown again pops in again");
        // Long enough for an old pop-out that was still running to switch the form off, which the
        // next assertion would catch.
        game.Step(GameHost.SettleFrames);
        Assert.True(form.ActiveSelf);
        Assert.True(settings.takesPresses);
        // The fade component is off again once the form has settled.
        Assert.False(form.Get<CanvasFade>()!.IsActiveAndEnabled);
        game.Tap(settings, "btnClose");
        Assert.False(settings.isShow);
    }

    [Fact]
    public void A_popup_shown_again_during_its_pop_out_loads_a_fresh_copy_and_the_old_one_is_destroyed()
    {
        using var game = GameHost.Started();
        var shop = UIShop.I;
        shop.Show();
        game.Arrive(shop);
        game.Step(GameHost.SettleFrames);
        var old = shop.formTrans!.SceneObject;
        shop.Hide();
        // Shown with no frame in between, so the old form is still popping out when the new copy
        // is asked for.
        shop.Show();
        game.Arrive(shop);
        game.Step(GameHost.HideFrames);

        // The old pop-out destroys only its own form; the assertions below check that the window's
        // new one is untouched.
        Assert.False(old);
        Assert.True(shop.hasForm);
        Assert.NotSame(old, shop.formTrans!.SceneObject);
        Assert.True(shop.formTrans.SceneObject.ActiveSelf);
        Assert.Equal(2, game.Count("Load UI[Shop] Over"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_hidden_revive_offer_ends_nothing_when_its_countdown_would_have_run_out_during_the_pop_out()
    {
        using var game = Playing();
        Runner.Die(game);
        var text = GameHost.Widget<CanvasText>(UIRelive.I, "reliveText");
        // Waits for the last number to appear, giving up after a limit of 400.
        Assert.True(game.RunUntil(() => text.Text == "1", 400));
        game.Step(56); // a few frames before the last number
        UIBase.HideAll();
        // With the 56 frames above this makes 86 since "1" appeared, beyond the point where the
        // countdown would have run out. The text staying at "1" shows that it stopped with the
        // hide.
        game.Step(30);
        Assert.Equal("1", text.Text);
        Assert.False(UIMain.I.isShow);
        // The task is still there and the main window is not shown, so the run was not ended
        // behind the hidden offer.
        Assert.NotNull(Task.I);
    }
}
