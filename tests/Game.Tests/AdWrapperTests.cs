/*
 * Drives the ad wrapper SDKAds inside a started game and checks which of its two callbacks runs,
 * how often and when. A test gets a host from Started, sets the coming outcome or readiness on
 * AdService.Settings, asks for a show and steps frames, then compares a Calls tally as one string.
 * The settings have to be made before the show they are meant for. The wrapper and the service are
 * reached through statics, and the shared "Engine" collection keeps these tests from running in
 * parallel with the others in it.
 */
namespace Game.Tests;

/// <summary>The ad wrapper in the started game, through the ad stand-in: rewards, cancels, silence and failures.</summary>
[Collection("Engine")]
public class AdWrapperTests
{
    /// <summary>
    /// Tallies both callbacks of one show. Comparing Seen as a whole catches a wrong extra call
    /// too: a show that paid and then cancelled reads "1 ok, 1 cancel" and matches no expected
    /// result.
    /// </summary>
    sealed class Calls
    {
        public int Ok, Cancel;
        /// <summary>
        /// Each read makes a new delegate, but it counts on this same object, so two shows need two
        /// Calls to be told apart.
        /// </summary>
        public Action OnOk => () => Ok++;
        public Action OnCancel => () => Cancel++;
        public string Seen => Ok + " ok, " + Cancel + " cancel";
    }

    /// <summary>The started game once the interstitial loop has validated and made its first load (0.2 s in).</summary>
    static GameHost Started()
    {
        var game = GameHost.Started();
        // Frames(0.2f) is 12, so 14 frames pass, two more than the loop's first load needs.
        game.Step(Frames(0.2f) + 2);
        return game;
    }

    /// <summary>Frames of <paramref name="seconds"/> at the host's 1/60 s.</summary>
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    [Theory]
    [InlineData(AdOutcome.Rewarded, "1 ok, 0 cancel")] // closed, then the reward in the same frame
    [InlineData(AdOutcome.ClosedEarly, "0 ok, 1 cancel")]
    [InlineData(AdOutcome.Fails, "0 ok, 1 cancel")]
    public void A_video_that_ends_at_once_takes_its_path_after_the_result_delay(AdOutcome outcome, string result)
    {
        using var game = Started();
        AdService.Settings.outcome = outcome;
        var calls = new Calls();
        SDKAds.I.ShowVideo(calls.OnOk, calls.OnCancel);
        // Two frames short of the result delay, neither callback may have run, even though the ad
        // itself has already ended.
        game.Step(Frames(SDKAds.ResultDelay) - 2);
        Assert.Equal("0 ok, 0 cancel", calls.Seen);
        // Covers the two frames held back, the whole close grace and two frames to spare.
        game.Step(Frames(SDKAds.CloseGrace) + 4);
        Assert.Equal(result, calls.Seen);
        Assert.Null(SDKAds.I.show);
        // Two more seconds in which a late second answer would change the tally.
        game.Step(120);
        Assert.Equal(result, calls.Seen);
    }

    [Theory]
    [InlineData(true, "1 ok, 0 cancel")]
    [InlineData(false, "0 ok, 1 cancel")]
    public void A_watched_video_pays_when_closed_after_its_count_and_not_when_closed_before(bool toTheEnd, string result)
    {
        using var game = Started();
        var calls = new Calls();
        SDKAds.I.ShowVideo(calls.OnOk, calls.OnCancel);
        // No outcome is set here, so the host ends the ad, either after its count or before it.
        if (toTheEnd) game.WatchAd();
        else game.CloseAdEarly();
        Assert.Equal(result, calls.Seen);
    }

    [Fact]
    public void A_show_the_service_never_answers_ends_without_reward_after_the_silence_limit()
    {
        using var game = Started();
        AdService.Settings.outcome = AdOutcome.Silent;
        var calls = new Calls();
        SDKAds.I.ShowVideo(calls.OnOk, calls.OnCancel);
        App.isPause = true; // the limit is real time
        // Stops half a second short of the limit. The 40 frames further down end 10 frames past
        // it, so the cancel has to fall inside that window.
        game.Step(Frames(SDKAds.SilenceLimit) - 30);
        Assert.Equal("0 ok, 0 cancel", calls.Seen);
        // The show is still held, so the missing callbacks mean waiting and not a show that was
        // dropped.
        Assert.NotNull(SDKAds.I.show);
        game.Step(40);
        Assert.Equal("0 ok, 1 cancel", calls.Seen);
    }

    [Fact]
    public void A_player_who_leaves_a_watched_video_open_has_the_silence_limit_after_its_end_and_then_gets_nothing()
    {
        using var game = Started();
        var calls = new Calls();
        SDKAds.I.ShowVideo(calls.OnOk, calls.OnCancel);
        var ad = game.AdUp();
        // The ad runs out by itself, with five frames to spare, and is deliberately not closed.
        Assert.True(game.RunUntil(() => ad.isOver, Frames(AdService.Settings.videoSeconds) + 5));
        // The limit is measured from the video's end and not from the start of the show, so the
        // frames are counted from here.
        game.Step(Frames(SDKAds.SilenceLimit) - 30);
        Assert.Equal("0 ok, 0 cancel", calls.Seen);
        game.Step(40);
        Assert.Equal("0 ok, 1 cancel", calls.Seen);
        // Closed at last: the late reward pays nobody, not even a show that came after.
        var later = new Calls();
        // The first ad is still on screen, so this show cannot open one of its own. Closing the
        // old ad then sends a reward while the later callbacks are the ones in place.
        SDKAds.I.ShowVideo(later.OnOk, later.OnCancel);
        game.Click(ad.closeButton!.SceneObject);
        game.Step(60);
        Assert.Equal("0 ok, 1 cancel", calls.Seen);
        Assert.Equal("0 ok, 1 cancel", later.Seen);
    }

    [Fact]
    public void Without_a_video_the_message_box_says_so_and_only_its_button_takes_the_cancel_path()
    {
        using var game = Started();
        AdService.Settings.videoReady = false;
        var calls = new Calls();
        SDKAds.I.ShowVideo(calls.OnOk, calls.OnCancel);
        Assert.True(UIMsgBox.I.isShow);
        Assert.Equal(SDKAds.VideoNotReady, UIMsgBox.I.text);
        Assert.False(UIMsgBox.I.isSelect);
        // Ten seconds without a tap: the box neither times out nor takes the cancel path by
        // itself.
        game.Step(600);
        Assert.Equal("0 ok, 0 cancel", calls.Seen);
        Assert.Null(AdService.Showing);
        game.Tap(UIMsgBox.I, "btnClose");
        Assert.Equal("0 ok, 1 cancel", calls.Seen);
        Assert.False(UIMsgBox.I.isShow);
    }

    /// <summary>
    /// ClosedEarly ends with ok here, while the same outcome gives a video the cancel path.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Watch, "1 ok, 0 cancel")]
    [InlineData(AdOutcome.ClosedEarly, "1 ok, 0 cancel")]
    [InlineData(AdOutcome.Fails, "0 ok, 1 cancel")]
    public void An_interstitial_closed_ends_with_ok_and_one_that_fails_with_cancel_and_the_next_is_loaded(AdOutcome outcome, string result)
    {
        using var game = Started();
        Assert.True(AdService.IsInterstitialReady(), "start-up loaded no interstitial");
        AdService.Settings.outcome = outcome;
        var calls = new Calls();
        SDKAds.I.ShowInter(calls.OnOk, calls.OnCancel);
        // Only Watch keeps the ad up until the host plays it through; the other two outcomes end
        // without help.
        if (outcome == AdOutcome.Watch) game.WatchAd();
        game.Step(Frames(SDKAds.ResultDelay) + 10);
        Assert.Equal(result, calls.Seen);
        // After Watch and ClosedEarly an interstitial is ready again by now; after Fails none is.
        Assert.Equal(outcome != AdOutcome.Fails, AdService.IsInterstitialReady());
    }

    [Fact]
    public void Without_an_interstitial_the_cancel_path_runs_before_the_call_returns()
    {
        using var game = Started();
        // Start-up has already loaded one, so this only stops further loads. The first show below
        // uses up the loaded one and leaves the wrapper with none.
        AdService.Settings.interstitialReady = false;
        AdService.Settings.outcome = AdOutcome.Rewarded;
        SDKAds.I.ShowInter(null, null); // takes the loaded one
        game.Step(60);
        Assert.False(AdService.IsInterstitialReady());
        var calls = new Calls();
        SDKAds.I.ShowInter(calls.OnOk, calls.OnCancel);
        // No frame is stepped after the call, so the cancel has to come from within ShowInter
        // itself.
        Assert.Equal("0 ok, 1 cancel", calls.Seen);
        Assert.Null(SDKAds.I.show);
    }

    [Fact]
    public void The_close_of_an_interstitial_cannot_pay_a_video_asked_for_over_it()
    {
        using var game = Started();
        var inter = new Calls();
        SDKAds.I.ShowInter(inter.OnOk, inter.OnCancel);
        var ad = game.AdUp();
        var video = new Calls();
        SDKAds.I.ShowVideo(video.OnOk, video.OnCancel);
        // The interstitial stays the ad on screen: asking for the video opened nothing over it.
        Assert.Same(ad, AdService.Showing);
        Assert.True(game.RunUntil(() => ad.isOver, 300));
        game.Click(ad.closeButton!.SceneObject);
        game.Step(60);
        // The close that arrives belongs to the interstitial, so the video's callbacks get the
        // cancel and no reward.
        Assert.Equal("0 ok, 1 cancel", video.Seen);
        Assert.Equal("0 ok, 0 cancel", inter.Seen); // replaced by the video, as a new show replaces the callbacks
    }

    [Fact]
    public void The_service_is_initialised_once_with_the_key_and_four_units_however_often_the_wrapper_is_initialised()
    {
        using var game = Started();
        Assert.Equal(1, AdService.InitCount);
        Assert.Equal(ServiceKeys.I.adAppKey, AdService.AppKey);
        Assert.Equal("7f1e04c9", AdService.AppKey);
        // The comparison is by sequence, so the order of the units counts as well as their number.
        Assert.Equal([AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.OfferWall, AdUnits.Banner], AdService.Units);
        int validations = AdService.ValidationCount;
        Assert.True(validations >= 2, "start-up and the interstitial loop both validate");
        SDKAds.I.Init();
        SDKAds.I.Init();
        Assert.Equal(1, AdService.InitCount);
        // Each further Init validates once more but leaves InitCount at 1, so two calls add
        // exactly two.
        Assert.Equal(validations + 2, AdService.ValidationCount);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_interstitial_loop_loads_again_every_ten_seconds_while_online_and_none_is_ready()
    {
        using var game = Started();
        // Fixes the network state, so the result does not depend on the machine the test runs on.
        DeviceInfo.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        AdService.Settings.interstitialReady = false;
        // Rewarded makes the ad end at once, so the show below uses up the loaded interstitial
        // within its 60 frames.
        AdService.Settings.outcome = AdOutcome.Rewarded;
        SDKAds.I.ShowInter(null, null);
        game.Step(60);
        int loads = AdService.LoadCount;
        // 602 frames are just over one ten-second period, enough for at least one turn of the
        // loop.
        game.Step(Frames(10f) + 2);
        Assert.True(AdService.LoadCount > loads, "no load while none was ready");
        DeviceInfo.reachabilityOverride = NetworkReachability.NotReachable;
        loads = AdService.LoadCount;
        // Two whole periods offline must add no load, although there is still no interstitial
        // ready.
        game.Step(Frames(20f) + 2);
        Assert.Equal(loads, AdService.LoadCount);
    }

    [Fact]
    public void The_applications_pause_reaches_the_service_and_a_level_start_sets_the_banner_flag()
    {
        using var game = Started();
        AppEvents.SetPaused(true);
        Assert.True(AdService.IsPaused);
        AppEvents.SetPaused(false);
        Assert.False(AdService.IsPaused);
        game.StartLevel();
        Assert.True(game.IndexOf("设置Banner:True") >= 0);
    }
}
