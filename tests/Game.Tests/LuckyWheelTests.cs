/*
 * Tests the prize wheel from the draw to the payout. AtTheWheel wins a level whose report opens
 * the wheel, TurnToTheEnd follows a spin frame by frame, Handed reads the popup it opened and
 * Collect closes that popup before another spin. The slot and amount are taken from UILucky.I
 * after the spin starts and compared with what is paid. Draw chances and prize amounts are tested
 * apart from this, by calling UILucky without a spin.
 */
namespace Game.Tests;

/// <summary>The prize wheel: which slots a draw lands on, where the wheel stops, what each slot pays, the replays and the skip.</summary>
[Collection("Engine")]
public class LuckyWheelTests
{
    const uint WheelLevel = 7; // its row's first reward entry is "转盘"

    /// <summary>
    /// The draw leaves out slot 5, the hero offer, once every hero is owned, so this sets either
    /// the whole table or the start hero alone. Refresh follows because the list is replaced
    /// directly.
    /// </summary>
    static void OwnEveryHero(bool every)
    {
        var player = UISave.I.player;
        player.hero = every ? TableHero.Table().Select(h => h.id).ToList() : [Define.启动英雄];
        player.Refresh();
    }

    /// <summary>A level of 40 gold won on the wheel's row: the report opens the wheel.</summary>
    static GameHost AtTheWheel(int diamonds = 0, int seed = 7)
    {
        var game = GameHost.Started();
        game.StartLevel();
        game.Play(WheelLevel);
        // The gold goes in before the win because the gold slots pay multiples of it, and the seed
        // is set before any spin so that the draws repeat from run to run.
        GameState.I.data!.AddGold(40);
        UISave.I.diamond = diamonds;
        Maths.random.seed = seed;
        Runner.Win(game);
        Assert.True(UILucky.I.isShow, "the report did not open the wheel");
        game.WatchAd(); // the row's interstitial comes first
        game.Arrive(UILucky.I);
        Assert.True(UILucky.I.hasForm);
        return game;
    }

    static Transform Wheel => UILucky.I.Find("rotateImage", null)!;

    /// <summary>
    /// Runs the spin under way to its result, adding up how far the wheel turned frame by frame from the angle
    /// <paramref name="from"/> (as it reports them, 0 to 360): every step turns the wheel back, none by half a turn.
    /// </summary>
    static float TurnToTheEnd(GameHost game, float? from = null)
    {
        // Without a given angle the count starts from where the wheel stands now, and turning done
        // before this call is not counted.
        float turned = 0f, last = from ?? Wheel.LocalEulerAngles.Z;
        // Seven seconds of frames at 60 a second bound the loop, so a spin that never ends fails
        // the assert below instead of hanging.
        for (int frame = 0; frame < 60 * 7 && UILucky.I.isSpinning; frame++)
        {
            game.Step();
            // The result can take the form away during the step, and then there is no wheel left
            // to read.
            if (!UILucky.I.hasForm) break;
            float now = Wheel.LocalEulerAngles.Z;
            float step = now - last;
            // Angles are reported from 0 to 360, so a turn back from 2 to 358 reads as +356;
            // taking off 360 gives the true step of -4.
            if (step > 180f) step -= 360f;
            if (step < -180f) step += 360f;
            Assert.True(step <= 0.001f, "the wheel turned forward by " + step);
            turned += step;
            last = now;
        }
        Assert.False(UILucky.I.isSpinning, "the spin did not end");
        Settle(game);
        return turned;
    }

    /// <summary>A few frames for the result's popup to come up.</summary>
    static void Settle(GameHost game) => game.Step(6);

    /// <summary>Closes the popup a spin's result opened (the reward or the hero offer), as a player does before spinning again.</summary>
    static void Collect(GameHost game)
    {
        // Whichever popup is open is closed; with neither open the assert fails, since a finished
        // spin must have opened one.
        UIBase? popup = UIReward.I.isShow ? UIReward.I : UIRewardHero.I.isShow ? UIRewardHero.I : null;
        Assert.NotNull(popup);
        game.Arrive(popup);
        game.Tap(popup, "btnClose");
        game.Step(GameHost.HideFrames);
    }

    /// <summary>
    /// Reads the prize from the popup that the slot's type calls for. A hero offer has no amount,
    /// so it gives 0 and callers skip the amount check for that type.
    /// </summary>
    static (UIReward.RewardType Type, int Amount) Handed(int slot)
    {
        var prize = UILucky.PrizeOf(slot);
        if (prize.type == UIReward.RewardType.Role)
        {
            Assert.True(UIRewardHero.I.isShow, "the hero offer did not open");
            return (prize.type, 0);
        }
        Assert.True(UIReward.I.isShow, "the reward popup did not open");
        return (UIReward.I.type, UIReward.I.param);
    }

    /// <summary>
    /// Two slots depend on the player's record: slot 5 drops out when every hero is owned, and slot
    /// 7 drops out from 97 cash on but is still offered at 96.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(true, 0, new[] { 0, 1, 2, 3, 4, 6, 7, 8, 9 })]
    [InlineData(false, 96, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(false, 97, new[] { 0, 1, 2, 3, 4, 5, 6, 8, 9 })]
    [InlineData(true, 97, new[] { 0, 1, 2, 3, 4, 6, 8, 9 })]
    public void A_draw_lands_with_equal_chance_on_every_offered_slot_and_never_on_the_others(bool everyHeroOwned, int cash, int[] offered)
    {
        using var game = GameHost.Started();
        OwnEveryHero(everyHeroOwned);
        UISave.I.money = cash;
        Maths.random.seed = 1234;
        const int draws = 6000;
        var counts = new int[UILucky.ITEM_COUNT];
        for (int i = 0; i < draws; i++)
        {
            float angle = UILucky.I.GetTargetAngle();
            int slot = UILucky.I.targetItemIndex;
            // Thirty full turns make 10800 degrees and each of the ten slots takes 36, so slot 3
            // means -10908. Whole numbers of this size are exact in a float, hence no tolerance.
            Assert.Equal(-10800f - 36f * slot, angle);
            counts[slot]++;
        }
        float expected = draws / (float)offered.Length;
        for (int slot = 0; slot < counts.Length; slot++)
        {
            // With ten slots 600 hits are expected and 510 to 690 allowed; with eight it is 750
            // and about 638 to 862. The fixed seed keeps the result the same on each run.
            if (offered.Contains(slot)) Assert.InRange(counts[slot], expected * 0.85f, expected * 1.15f);
            else Assert.Equal(0, counts[slot]);
        }
    }

    /// <summary>
    /// Even slots multiply the level's gold by 1, 10, 7, 5 and 3, so 40 gold pays 400 on slot 2 and
    /// a level without gold pays 0. Slots 1, 3 and 9 pay 45 to 55 times 4, 2 and 1, and slot 7 pays
    /// 8 to 15.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 40, 40)]
    [InlineData(2, 40, 400, 400)]
    [InlineData(4, 40, 280, 280)]
    [InlineData(6, 40, 200, 200)]
    [InlineData(8, 40, 120, 120)]
    [InlineData(2, 0, 0, 0)]
    [InlineData(1, 40, 4 * 45, 4 * 55)]
    [InlineData(3, 40, 2 * 45, 2 * 55)]
    [InlineData(9, 40, 45, 55)]
    [InlineData(7, 40, 8, 15)]
    [InlineData(5, 40, 1, 1)] // a hero offer: no amount of its own
    public void Each_slot_pays_its_rate_of_the_levels_gold_or_of_45_to_55_diamonds_or_the_cash_prize(int slot, int levelGold, int least, int most)
    {
        using var game = GameHost.Started();
        game.StartLevel();
        GameState.I.data!.AddGold(levelGold);
        UISave.I.money = 0;
        var prize = UILucky.PrizeOf(slot);
        Maths.random.seed = 99;
        for (int i = 0; i < 200; i++)
        {
            int amount = UILucky.GetNum(prize);
            Assert.InRange(amount, least, most);
            // The rate must multiply the rolled number as a whole: a slot of rate 4 may pay 180 or
            // 184 but not 182.
            if (prize.type != UIReward.RewardType.Role) Assert.Equal(0, amount % prize.rate);
        }
    }

    [Fact]
    public void The_report_opens_the_wheel_whose_spin_turns_30_turns_and_on_to_the_drawn_slot_under_the_pointer_then_pays_it()
    {
        using var game = AtTheWheel();
        Assert.False(GameHost.Widget<CanvasRect>(UILucky.I, "playAgain").SceneObject.ActiveSelf);
        game.Tap(UILucky.I, "btnStart");
        Assert.True(UILucky.I.isSpinning);
        Assert.False(GameHost.Widget<CanvasRect>(UILucky.I, "btnStart").SceneObject.ActiveSelf);
        int slot = UILucky.I.targetItemIndex;
        // The wheel rests at 0 before its first spin, so the whole way turned equals the target
        // angle. Passing 0 counts any turning done during the tap as well.
        Assert.Equal(-10800f - 36f * slot, TurnToTheEnd(game, from: 0f), 0.05f);

        // The drawn slot stands at the top of the wheel, under the pointer, and is the prize handed out.
        var slotRect = GameHost.Widget<CanvasRect>(UILucky.I, "rotateImage/" + UILucky.SlotNames[slot]).ScreenRect;
        var wheel = GameHost.Widget<CanvasRect>(UILucky.I, "rotateImage").ScreenRect;
        // The radius is given for a wheel 480 wide and is scaled to the width on screen; a wheel
        // drawn 240 wide halves it.
        float radius = GameHost.Widget<WheelSlots>(UILucky.I, "rotateImage").radius * wheel.Width / 480f;
        Assert.Equal(wheel.Center.X, slotRect.Center.X, 0.5f);
        Assert.Equal(wheel.Center.Y + radius, slotRect.Center.Y, 0.5f);
        var (type, amount) = Handed(slot);
        Assert.Equal(UILucky.PrizeOf(slot).type, type);
        if (type != UIReward.RewardType.Role) Assert.Equal(UILucky.I.targetNum, amount);
        Assert.True(GameHost.Widget<CanvasRect>(UILucky.I, "playAgain").SceneObject.ActiveSelf);
        // One log line for the drawn slot shows that the prize was paid once.
        Assert.Equal(1, game.Count("获得奖励:" + slot + "号"));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void The_pointer_clears_the_texts_and_the_won_slot_is_ringed_from_the_stop_until_the_next_spin()
    {
        using var game = AtTheWheel(diamonds: 100);
        game.Step(GameHost.SettleFrames);
        var pointer = GameHost.Widget<CanvasRect>(UILucky.I, "pointer").ScreenRect;
        foreach (var text in new[] { "title", "subtitle" })
            Assert.False(Overlap(pointer, GameHost.Widget<CanvasRect>(UILucky.I, text).ScreenRect), "the pointer sits on the " + text);
        // The object is fetched once and kept, as the same mark is checked before, during and
        // after the spin.
        var mark = GameHost.Widget<CanvasRect>(UILucky.I, "winMark").SceneObject;
        Assert.False(mark.ActiveInHierarchy);

        game.Tap(UILucky.I, "btnStart");
        game.Step(60);
        Assert.False(mark.ActiveInHierarchy, "a slot is marked while the wheel turns");
        TurnToTheEnd(game);
        Assert.True(mark.ActiveInHierarchy, "the won slot is not marked");
        var slot = GameHost.Widget<CanvasRect>(UILucky.I, "rotateImage/" + UILucky.SlotNames[UILucky.I.targetItemIndex]).ScreenRect;
        Assert.Equal(slot.Center.X, mark.Get<CanvasRect>()!.ScreenRect.Center.X, 0.5f);
        Assert.Equal(slot.Center.Y, mark.Get<CanvasRect>()!.ScreenRect.Center.Y, 0.5f);

        // The reward popup lies over the wheel and is closed first, as a player would have to.
        Collect(game);
        game.Tap(UILucky.I, "btnPlayDiamond");
        Assert.True(UILucky.I.isSpinning);
        Assert.False(mark.ActiveInHierarchy, "the last spin's mark stays on the turning wheel");
    }

    [Fact]
    public void A_video_replay_spins_again_from_where_the_first_ended_to_the_same_kind_of_target()
    {
        using var game = AtTheWheel();
        game.Tap(UILucky.I, "btnStart");
        TurnToTheEnd(game);
        int first = UILucky.I.targetItemIndex;
        float from = Wheel.LocalEulerAngles.Z;
        // The wheel turns backwards, so slot 3 rests at 360 - 108 = 252 degrees; the modulo brings
        // slot 0 from 360 to 0.
        Assert.Equal((360f - 36f * first) % 360f, from, 0.05f);

        Collect(game);
        game.Tap(UILucky.I, "btnPlayVideoAgain");
        game.WatchAd();
        Assert.True(UILucky.I.isSpinning);
        Assert.False(GameHost.Widget<CanvasRect>(UILucky.I, "btnPlayVideoAgain").SceneObject.ActiveSelf);
        int second = UILucky.I.targetItemIndex;
        // The second target counts from zero, not from the resting angle, so that angle is turned
        // back too. From slot 3 (252 degrees) to slot 5 the way is -10800 - 180 - 252 = -11232,
        // which ends at 180 degrees, where slot 5 belongs.
        Assert.Equal(-10800f - 36f * second - from, TurnToTheEnd(game, from), 0.05f);
        // The watched replay leaves a single attribution line for the wheel in the event log.
        Assert.Equal(1, File.ReadAllLines(ServiceEventLog.FilePath).Count(l => l.Contains("\"UILucky\"") && l.Contains("attribution")));
    }

    [Fact]
    public void A_video_replay_not_watched_spins_nothing_and_is_gone()
    {
        using var game = AtTheWheel();
        game.Tap(UILucky.I, "btnStart");
        TurnToTheEnd(game);
        Collect(game);
        game.Tap(UILucky.I, "btnPlayVideoAgain");
        game.CloseAdEarly();
        // Ten frames give a wrongly started spin time to show itself.
        game.Step(10);
        Assert.False(UILucky.I.isSpinning);
        Assert.False(GameHost.Widget<CanvasRect>(UILucky.I, "btnPlayVideoAgain").SceneObject.ActiveSelf);
        Assert.True(GameHost.Widget<CanvasRect>(UILucky.I, "btnPlayDiamond").SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The price is tried one diamond short, exactly met and well covered.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(100, true)]
    public void The_diamond_replay_spins_for_20_diamonds_and_without_them_toasts_and_stays(int diamonds, bool paid)
    {
        using var game = AtTheWheel(diamonds);
        game.Tap(UILucky.I, "btnStart");
        TurnToTheEnd(game);
        Collect(game);
        // The first spin has already logged its prize, so the count is taken afresh and only the
        // replay's line is added to it.
        int spins = game.Count("获得奖励:");
        game.Tap(UILucky.I, "btnPlayDiamond");
        Assert.Equal(paid, UILucky.I.isSpinning);
        Assert.Equal(paid ? diamonds - 20 : diamonds, UISave.I.diamond);
        // A paid replay uses up its button, while a refused one leaves it there for another try.
        Assert.Equal(!paid, GameHost.Widget<CanvasRect>(UILucky.I, "btnPlayDiamond").SceneObject.ActiveSelf);
        Assert.Equal(!paid, UIText.I.isShow && UIText.I.text == UILucky.NotEnoughDiamonds);
        if (paid) TurnToTheEnd(game);
        Assert.Equal(spins + (paid ? 1 : 0), game.Count("获得奖励:"));
    }

    [Fact]
    public void A_replay_pressed_while_the_wheel_turns_does_nothing()
    {
        using var game = AtTheWheel(diamonds: 100);
        game.Tap(UILucky.I, "btnStart");
        TurnToTheEnd(game);
        Collect(game);
        game.Tap(UILucky.I, "btnPlayVideoAgain");
        game.WatchAd();
        Assert.True(UILucky.I.isSpinning);
        int slot = UILucky.I.targetItemIndex;
        // Pressed in mid-spin, the button must take no diamonds, stay visible and leave the drawn
        // slot alone.
        game.Tap(UILucky.I, "btnPlayDiamond");
        Assert.Equal(100, UISave.I.diamond);
        Assert.True(GameHost.Widget<CanvasRect>(UILucky.I, "btnPlayDiamond").SceneObject.ActiveSelf);
        Assert.Equal(slot, UILucky.I.targetItemIndex);
        TurnToTheEnd(game);
        // One result from the first spin and one from the video replay; the ignored press added
        // none.
        Assert.Equal(2, game.Count("获得奖励:"));
        // Once stopped, the diamond replay works.
        Collect(game);
        game.Tap(UILucky.I, "btnPlayDiamond");
        Assert.True(UILucky.I.isSpinning);
        Assert.Equal(80, UISave.I.diamond);
    }

    /// <summary>
    /// Thirty frames are half a second into the turn. In the last case 305 frames are just over
    /// five seconds, when the wheel stands still but isSpinning is still true because the prize has
    /// not been handed out.
    /// </summary>
    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 30)]
    [InlineData(true, 60 * 5 + 5)] // stopped, the prize still to come
    public void Skip_while_a_spin_is_under_way_still_pays_its_prize_and_writes_the_record(bool paidSpin, int framesIntoSpin)
    {
        using var game = AtTheWheel(diamonds: 50);
        game.Tap(UILucky.I, "btnStart");
        if (paidSpin)
        {
            TurnToTheEnd(game);
            Collect(game);
            game.Tap(UILucky.I, "btnPlayDiamond");
        }
        Assert.True(UILucky.I.isSpinning);
        // Slot and amount are fixed when the spin starts, so they can be noted before the skip and
        // compared with what it pays.
        int slot = UILucky.I.targetItemIndex;
        int num = UILucky.I.targetNum;
        int spins = game.Count("获得奖励:");
        game.Step(framesIntoSpin);
        Assert.True(UILucky.I.isSpinning);
        game.Click(UILucky.I.Find("btnSkip", null)!.SceneObject);
        Settle(game);
        Assert.False(UILucky.I.isShow);
        Assert.Equal(spins + 1, game.Count("获得奖励:"));
        Assert.Contains("获得奖励:" + slot + "号", game.Log.Last(l => l.Text.Contains("获得奖励:")).Text);
        var (type, amount) = Handed(slot);
        Assert.Equal(UILucky.PrizeOf(slot).type, type);
        if (type != UIReward.RewardType.Role) Assert.Equal(num, amount);
        // A new store reads the file itself, so this proves the record was written and not merely
        // changed in memory. The paid spin leaves 50 - 20 = 30 diamonds.
        var stored = JsonTool.ToObject<UISave.Player>(new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data"))!;
        Assert.Equal(paidSpin ? 30 : 50, stored.diamond);
        // Six more seconds run past the time the spin would have ended by itself, which must not
        // pay the prize again.
        game.Step(60 * 6);
        Assert.Equal(spins + 1, game.Count("获得奖励:"));
    }
}
