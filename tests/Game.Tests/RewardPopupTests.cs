/*
 * Plays the prize popups in a running game and compares what they show with the record in memory
 * (UISave.I) and the one on disk. A typical test starts a game with a fixed seed, arranges money
 * and owned heroes, calls Show, waits for the template with Arrive, taps a button and ends the ad
 * with WatchAd or CloseAdEarly. Money and heroes must be arranged before Show, because the egg
 * settles its prize there. A cash egg, a gift and a hero offer pass their prize on to UIReward,
 * which grants it and counts the number up.
 */
namespace Game.Tests;

/// <summary>The egg, gift, reward and hero-offer popups on their real templates, driven by taps and the ad overlay.</summary>
[Collection("Engine")]
public class RewardPopupTests
{
    const int CountFrames = 70; // the longest count-up (1 s) and a little more

    /// <summary>
    /// A new store is opened on the file at each call, so the result is what was really written
    /// out, not what UISave.I holds in memory.
    /// </summary>
    static UISave.Player OnDisk() =>
        JsonTool.ToObject<UISave.Player>(new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data"))!;

    /// <summary>
    /// Each event is logged once per service; keeping only the attribution lines makes one entry
    /// stand for one paid video.
    /// </summary>
    static List<string> RewardEvents() => ServiceEventTests.Sent("激励视频", "类型").Where(e => e.Service == "attribution").Select(e => e.Value!).ToList();

    /// <summary>
    /// The seed is set after start-up, so random draws made while starting cannot shift the ones a
    /// test depends on.
    /// </summary>
    static GameHost Started(int seed)
    {
        var game = GameHost.Started();
        Maths.random.seed = seed;
        return game;
    }

    /// <summary>
    /// Walks the hero table in order and leaves the last rows out: 0 owns every hero, 1 leaves just
    /// the table's last hero locked.
    /// </summary>
    static void OwnAllBut(int locked)
    {
        var player = UISave.I.player;
        player.hero = new List<string>();
        for (int i = 0; i < TableHero.childCount - locked; i++) player.hero.Add(TableHero.GetChild(i).id);
        player.Refresh();
    }

    static string Text(UIBase window, string name) => GameHost.Widget<CanvasText>(window, name).Text;

    /// <summary>
    /// A name that is missing from the template throws here instead of passing for an inactive
    /// widget.
    /// </summary>
    static bool Active(UIBase window, string name) => window.Find(name, null)!.SceneObject.ActiveSelf;

    /// <summary>
    /// The kind is checked even when no egg is shown, and is then the last one tried. With 97
    /// money, the list 角色 and no locked hero, the hero egg turns into cash, cash has nothing left
    /// to give, and the egg stays closed with kind 现金.
    /// </summary>
    [Theory]
    [InlineData(90, "现金,角色", 1, "现金", true)]
    [InlineData(97, "现金,角色", 1, "角色", true)]   // no cash left to give: a hero instead
    [InlineData(97, "现金", 0, "现金", false)]       // nor a hero: nothing
    [InlineData(0, "角色,现金", 0, "现金", true)]    // every hero owned: cash instead
    [InlineData(97, "角色", 0, "现金", false)]
    [InlineData(0, ",角色", 2, "", false)]           // an empty first entry shows no egg
    [InlineData(0, null, 2, "", false)]              // nor a missing list
    [InlineData(0, "金蛋", 2, "角色", true)]         // an unknown entry is a hero egg
    [InlineData(0, "金蛋", 0, "现金", true)]
    public void The_egg_decides_its_prize_on_a_copy_of_the_rows_list(int money, string? list, int locked, string kind, bool shown)
    {
        using var game = Started(11);
        UISave.I.money = money;
        OwnAllBut(locked);
        var row = list?.Split(',');
        // Show receives the row's own array, so only a copy taken beforehand can reveal a change
        // made in place. For the missing list both sides are null and compare equal.
        var before = row?.ToArray();
        var egg = UIEgg.I;

        egg.Show(row);

        Assert.Equal(before, row);
        Assert.Equal(kind, egg.kind);
        Assert.Equal(shown, egg.isShow);
        // From 90 at most 7 can be added, which reaches the 97 at which the rows above find no
        // cash left.
        if (money == 90) Assert.InRange(egg.goldNum, 1, 7);
        // Without an egg there is no template to wait for, so the widget checks apply to shown
        // eggs only.
        if (!shown) return;
        game.Arrive(egg);
        Assert.Equal(kind == UIEgg.Cash, Active(egg, "获得现金"));
        Assert.Equal(kind == UIEgg.Hero, Active(egg, "获得角色"));
        if (kind == UIEgg.Cash) Assert.Equal("$" + egg.goldNum, Text(egg, "TextCash"));
        else Assert.True(egg.randHero is { isLock: true });
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_watched_cash_egg_opens_the_reward_with_its_amount_which_the_record_gets_once()
    {
        using var game = Started(3);
        var egg = UIEgg.I;
        egg.Show(["现金", "角色"]);
        game.Arrive(egg);
        // The amount is read while the egg is open, as the reference for the record, the file and
        // the text after the ad.
        int amount = egg.goldNum;
        Assert.InRange(amount, 8, 15);
        game.Tap(egg, "btnVideo");
        game.WatchAd();

        Assert.False(egg.isShow);
        var reward = UIReward.I;
        game.Arrive(reward);
        // The text climbs over several frames and equals the full amount only once the count has
        // ended.
        game.Step(CountFrames);
        // The record began with no money, so a prize granted by both the egg and the reward popup
        // would show as twice the amount.
        Assert.Equal(amount, UISave.I.money);
        Assert.Equal(amount, OnDisk().money);
        Assert.True(Active(reward, "imgMoney"));
        Assert.False(Active(reward, "NumberBack"));
        Assert.Equal("+$" + amount, Text(reward, "NumberCash"));
        Assert.Equal(["UIEgg"], RewardEvents());
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_watched_hero_egg_gives_the_shown_hero_once_selected_with_the_menus_badge()
    {
        using var game = Started(5);
        var egg = UIEgg.I;
        egg.Show(["角色"]);
        game.Arrive(egg);
        var hero = egg.randHero!;
        Assert.Equal(hero.name, Text(egg, "txtName"));
        game.Tap(egg, "btnVideo");
        game.WatchAd();

        Assert.False(egg.isShow);
        // A hero egg hands over its prize itself; only the cash egg goes through the reward popup.
        Assert.False(UIReward.I.isShow);
        // Counting the id, instead of asking whether it is there, also catches a hero added twice.
        Assert.Equal(1, UISave.I.player.hero!.Count(id => id == hero.id));
        Assert.Equal(hero.id, UISave.I.player.selectCha);
        // This is the same row object that was read before the ad, so its lock state has to follow
        // the record.
        Assert.False(hero.isLock);
        Assert.Contains(hero.id, OnDisk().hero!);
        Assert.True(GameHost.Widget<CanvasRect>(UIMain.I, "newRole").SceneObject.ActiveSelf);
        Assert.Equal(["UIEgg"], RewardEvents());
    }

    [Theory]
    [InlineData("UIEgg", false)]
    [InlineData("UIEgg", true)]
    [InlineData("UIRewardHero", false)]
    [InlineData("UIRewardHero", true)]
    public void A_video_not_watched_or_not_ready_closes_the_offer_with_nothing_given(string window, bool notReady)
    {
        using var game = Started(7);
        var save = UISave.I;
        int heroes = save.player.hero!.Count;
        UIBaseAutoDestroy offer = window == "UIEgg" ? UIEgg.I : UIRewardHero.I;
        // The egg needs a list to choose from, while the hero offer finds its hero without one.
        // Asking for 角色 makes both offers stand for a hero, so the hero count below covers either.
        if (offer is UIEgg egg) egg.Show(["角色"]);
        else offer.Show();
        game.Arrive(offer);
        // Readiness is withdrawn after the offer has opened, so the tap on the video button leads
        // to a message box, and closing that box has to end the offer too.
        if (notReady) AdService.Settings.videoReady = false;
        game.Tap(offer, "btnVideo");
        if (notReady) game.Tap(UIMsgBox.I, "btnClose");
        else game.CloseAdEarly();

        Assert.False(offer.isShow);
        Assert.False(UIReward.I.isShow);
        Assert.Equal(heroes, save.player.hero!.Count);
        Assert.Equal(0, save.money);
        Assert.Empty(RewardEvents());
    }

    [Fact]
    public void The_gifts_each_go_once_and_the_popup_closes_after_the_fourth_whatever_the_order()
    {
        using var game = Started(1);
        var gift = UIGift.I;
        gift.Show();
        game.Arrive(gift);
        // Tried in this order, watched or not.
        (string name, bool watch)[] tries = [("getDiamond200", true), ("getMoney100", false), ("getMoney20000", true), ("getDiamond50", true)];
        for (int i = 0; i < tries.Length; i++)
        {
            // Checked before each tap: the popup has to outlast the first three gifts, watched or
            // not.
            Assert.True(gift.isShow, "the gifts closed after " + i);
            game.Tap(gift, tries[i].name);
            if (tries[i].watch)
            {
                game.WatchAd();
                game.Arrive(UIReward.I);
                game.Tap(UIReward.I, "btnClose");
            }
            else game.CloseAdEarly();
            game.Step();
            // Find also returns inactive widgets, which Active relies on, so null means the button
            // has left the window and is not just hidden.
            Assert.Null(gift.Find(tries[i].name, null));
        }

        Assert.False(gift.isShow);
        // Only watched gifts pay: 20000 gold, and 200 + 50 = 250 diamonds. The 100 gold whose ad
        // was closed early is used up without being given, and sends no event.
        Assert.Equal(20000, UISave.I.gold);
        Assert.Equal(250, UISave.I.diamond);
        Assert.Equal(["UIGift", "UIGift", "UIGift"], RewardEvents());
    }

    [Theory]
    [InlineData("getMoney100", true)]
    [InlineData("getMoney20000", false)]
    [InlineData("getDiamond200", true)]
    public void The_gifts_left_after_one_is_used_close_up_into_the_first_places_in_their_order(string used, bool watch)
    {
        using var game = Started(1);
        var gift = UIGift.I;
        gift.Show();
        game.Arrive(gift);
        // The rectangles are compared exactly later on, so they are measured after the popup has
        // had time to settle.
        game.Step(GameHost.SettleFrames);
        Rect Place(string name) => gift.Find(name, null)!.SceneObject.Get<CanvasRect>()!.ScreenRect;
        var places = UIGift.Gifts.Select(g => Place(g.btnName)).ToList();
        // Four different places are required first; if buttons shared a rectangle, the comparison
        // at the end could pass without any of them moving.
        Assert.Equal(4, places.Distinct().Count());

        game.Tap(gift, used);
        if (watch)
        {
            game.WatchAd();
            game.Arrive(UIReward.I);
            game.Tap(UIReward.I, "btnClose");
        }
        else game.CloseAdEarly();
        game.Step(2);

        // The remaining gifts keep their order in UIGift.Gifts and take the places from the front:
        // when the gift at index 1 is used, those at 0, 2 and 3 must stand at places 0, 1 and 2.
        var left = UIGift.Gifts.Select(g => g.btnName).Where(n => n != used).ToList();
        for (int i = 0; i < left.Count; i++)
            Assert.Equal(places[i], Place(left[i]));
    }

    [Fact]
    public void The_gifts_close_button_closes_them_at_any_time()
    {
        using var game = Started(1);
        var gift = UIGift.I;
        gift.Show();
        game.Arrive(gift);
        game.Tap(gift, "getMoney100");
        game.WatchAd();
        game.Tap(UIReward.I, "btnClose");
        // Three gifts are still unused at this point, so it is the button that closes the popup
        // and not the use of the fourth gift.
        game.Tap(gift, "btnClose");
        Assert.False(gift.isShow);
        Assert.Equal(100, UISave.I.gold);
    }

    [Theory]
    [InlineData(UIReward.RewardType.Gold, 20000, "imgGold", "Number", "+20000")]
    [InlineData(UIReward.RewardType.Diamond, 50, "imgDiamond", "Number", "+50")]
    [InlineData(UIReward.RewardType.Money, 7, "imgMoney", "NumberCash", "+$7")]
    public void The_reward_popup_counts_up_to_its_amount_and_writes_it_into_the_record(UIReward.RewardType type, int amount, string icon, string number, string text)
    {
        using var game = Started(1);
        var reward = UIReward.I;
        reward.Show(type, amount, "");
        game.Arrive(reward);
        game.Step(CountFrames);

        // The expected icon must be on and the other three off, so an icon left on from the
        // template or another prize type fails.
        foreach (var name in new[] { "imgGold", "imgDiamond", "imgMoney", "imgRold" }) Assert.Equal(name == icon, Active(reward, name));
        Assert.Equal(number == "Number", Active(reward, "NumberBack"));
        Assert.Equal(number == "NumberCash", Active(reward, "NumberCashBack"));
        Assert.Equal(text, Text(reward, number));
        var disk = OnDisk();
        // The two currencies that were not given must still be zero on disk, which catches an
        // amount written into the wrong field.
        Assert.Equal(type == UIReward.RewardType.Gold ? amount : 0, disk.gold);
        Assert.Equal(type == UIReward.RewardType.Diamond ? amount : 0, disk.diamond);
        Assert.Equal(type == UIReward.RewardType.Money ? amount : 0, disk.money);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(1, false)]  // a locked hero: given
    [InlineData(0, true)]   // every hero owned: gold instead, no id twice
    public void A_hero_prize_gives_the_hero_once_or_gold_when_it_is_owned(int locked, bool owned)
    {
        using var game = Started(1);
        OwnAllBut(locked);
        // The table's last hero is the one OwnAllBut(1) leaves out, so the same id is locked in
        // the first row and already owned in the second.
        var id = TableHero.GetChild(TableHero.childCount - 1).id;
        string selected = UISave.I.player.selectCha!;
        var reward = UIReward.I;
        // The amount passed is 0, so gold that appears afterwards can only be the fallback for an
        // owned hero.
        reward.Show(UIReward.RewardType.Role, 0, id);
        game.Arrive(reward);
        game.Step(CountFrames);

        Assert.Equal(1, UISave.I.player.hero!.Count(h => h == id));
        Assert.Equal(owned ? selected : id, UISave.I.player.selectCha);
        Assert.Equal(owned ? HeroPrize.FallbackGold : 0, UISave.I.gold);
        Assert.Equal(!owned, Active(reward, "imgRold"));
        Assert.Equal(owned, Active(reward, "imgGold"));
        if (owned) Assert.Equal("+" + HeroPrize.FallbackGold, Text(reward, "Number"));
        Assert.Equal(UISave.I.player.hero!.Count, OnDisk().hero!.Count);
    }

    [Fact]
    public void Rewards_asked_while_the_popup_loads_or_is_open_are_all_granted_and_the_last_one_shows()
    {
        using var game = Started(1);
        var reward = UIReward.I;
        reward.Show(UIReward.RewardType.Gold, 100, "");
        // The second request comes before the template has arrived; both must count, giving 100 +
        // 200 = 300, although the popup shows one prize at a time.
        reward.Show(UIReward.RewardType.Gold, 200, "");
        game.Arrive(reward);
        // Kept to prove that a request on the open popup reuses its form instead of building a new
        // one.
        var form = reward.formTrans;
        Assert.Equal(300, UISave.I.gold);

        reward.Show(UIReward.RewardType.Diamond, 50, "");
        game.Step(CountFrames);
        Assert.Same(form, reward.formTrans);
        // Still 300: showing the diamonds must not grant the earlier gold again.
        Assert.Equal(300, UISave.I.gold);
        Assert.Equal(50, UISave.I.diamond);
        Assert.Equal(50, OnDisk().diamond);
        Assert.True(Active(reward, "imgDiamond"));
        Assert.False(Active(reward, "imgGold"));
        Assert.Equal("+50", Text(reward, "Number"));

        // Closed before its template came, a prize is still granted.
        game.Tap(reward, "btnClose");
        reward.Show(UIReward.RewardType.Money, 4, "");
        // Hide follows Show with no frame between them, so the grant cannot depend on the window
        // ever being seen. The frames after it leave time for the load to finish.
        reward.Hide();
        game.Step(30);
        Assert.Equal(4, UISave.I.money);
        Assert.Equal(4, OnDisk().money);
    }

    [Fact]
    public void A_watched_hero_offer_hands_its_hero_to_the_reward_popup()
    {
        using var game = Started(9);
        var offer = UIRewardHero.I;
        offer.Show();
        game.Arrive(offer);
        var hero = offer.heroTable!;
        Assert.True(hero.isLock);
        Assert.Equal(hero.name, Text(offer, "txtName"));
        game.Tap(offer, "btnVideo");
        game.WatchAd();

        Assert.False(offer.isShow);
        var reward = UIReward.I;
        // The prize is handed over as soon as the ad ends, so type and id can be read before the
        // popup's template has arrived; the icon below cannot.
        Assert.Equal((UIReward.RewardType.Role, hero.id), (reward.type, reward.paramTxt));
        game.Arrive(reward);
        Assert.True(Active(reward, "imgRold"));
        Assert.Equal(hero.id, UISave.I.player.selectCha);
        Assert.False(hero.isLock);
        // The type sent for this offer is UIHero, which differs from its class name UIRewardHero.
        Assert.Equal(["UIHero"], RewardEvents());
    }

    [Theory]
    [InlineData(1u, "UIEgg", "现金")]
    [InlineData(2u, "UIEgg", "角色")]
    [InlineData(5u, "UIGift", "")]
    public void A_won_level_brings_its_rows_popup_over_the_report_and_the_row_keeps_its_list(uint level, string popup, string kind)
    {
        // No seed is needed: the checks look at which popup and which kind of prize come, not at a
        // drawn amount or hero.
        using var game = GameHost.Started();
        game.StartLevel();
        // StartLevel already runs level 1 on a new record; other levels are entered from there.
        if (level != 1) game.Play(level);
        var row = Task.I!.table!;
        // Copied before the win, because the popup is fed from this row and a change to its list
        // would stay in the table for later plays of the level.
        var list = row.礼包!.ToArray();
        Runner.Win(game);

        UIBase window = popup == "UIEgg" ? UIEgg.I : UIGift.I;
        Assert.True(window.isShow, popup + " did not come");
        game.Arrive(window);
        if (window is UIEgg egg) Assert.Equal(kind, egg.kind);
        Assert.Equal(list, row.礼包);
        Assert.True(UIReport.I.isShow);
        Assert.Empty(game.Problems);
    }
}
