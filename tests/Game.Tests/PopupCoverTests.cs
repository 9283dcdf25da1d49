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
            rect = Rect.FromMinMax(MathF.Min(rect.XMin, r.XMin), MathF.Min(rect.YMin, r.YMin), MathF.Max(rect.XMax, r.XMax), MathF.Max(rect.YMax, r.YMax));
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
        Assert.True(cover.XMin <= report.XMin && cover.YMin <= report.YMin && cover.XMax >= report.XMax && cover.YMax >= report.YMax,
            $"the {popup} ({cover}) leaves the report ({report}) showing");
    }
}
