namespace Game.Tests;

/// <summary>The popups that open over a won level's report hide it: nothing of the report shows around them.</summary>
[Collection("Engine")]
public class PopupCoverTests
{
    /// <summary>The screen rectangle that a window's panel and its drop shadow take, once its pop has ended.</summary>
    static Rect Panel(GameHost game, UIBase window)
    {
        game.Arrive(window);
        game.Step(GameHost.SettleFrames);
        var form = window.formTrans!;
        var panel = form.GetChild(1); // the dim is first, the panel second
        var rect = panel.SceneObject.Get<CanvasRect>()!.ScreenRect;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var r = panel.GetChild(i).SceneObject.Get<CanvasRect>()!.ScreenRect;
            rect = Union(rect, r);
        }
        return rect;
    }

    public static TheoryData<string> Popups => new() { "egg", "gift", "wheel", "hero offer", "reward" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_over_the_report_covers_the_report_panel_and_its_shadow(string popup)
    {
        using var game = GameHost.Started();
        game.StartLevel();
        Runner.Win(game);
        game.DeclineLevelPopup();
        var report = Panel(game, UIReport.I);
        UIBase window = popup switch
        {
            "egg" => UIEgg.I,
            "gift" => UIGift.I,
            "wheel" => UILucky.I,
            "hero offer" => UIRewardHero.I,
            _ => UIReward.I,
        };
        if (window == UIEgg.I) UIEgg.I.Show(["角色"]);
        else if (window == UIReward.I) UIReward.I.Show(UIReward.RewardType.Gold, 10, "");
        else window.Show();
        var cover = Panel(game, window);
        Assert.True(Covers(cover, report), $"the {popup} ({cover}) leaves the report ({report}) showing");
        // The wheel fills the screen and is meant to show round the prize.
        if (window == UIReward.I || window == UILucky.I) return;

        // The prize a popup hands out comes up over it and covers it in turn, its close button included.
        var under = Union(Panel(game, window), window.Find("btnClose", null)!.SceneObject.Get<CanvasRect>()!.ScreenRect);
        UIReward.I.Show(UIReward.RewardType.Gold, 10, "");
        var prize = Panel(game, UIReward.I);
        Assert.True(Covers(prize, under), $"the reward ({prize}) leaves the {popup} ({under}) showing");
    }

    static bool Covers(Rect a, Rect b) => a.XMin <= b.XMin && a.YMin <= b.YMin && a.XMax >= b.XMax && a.YMax >= b.YMax;

    static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
}
