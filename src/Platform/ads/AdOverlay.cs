using System.Numerics;

namespace Platform.Ads;

using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Scene;

/// <summary>
/// One ad on screen: a full-window canvas over every other one with a dark backdrop, an "AD" title with the kind,
/// a countdown on real time (held while the application is paused) and a close button. Its first frame plays the
/// outcome it was opened with; <see cref="AdOutcome.Watch"/> waits for the close button, which pays a video only
/// once its count is over. The backdrop takes every press, so nothing beneath is pressed.
/// </summary>
public sealed class AdOverlay : Component, IPointerClickedHandler
{
    /// <summary>The overlay canvas's sort order: over every window.</summary>
    public const int SortOrder = short.MaxValue;

    /// <summary>The name of the overlay's root object; its close button is the child "btnClose".</summary>
    public const string ObjectName = "AdOverlay";

    AdKind _kind;
    AdOutcome _outcome;
    float _remaining;
    int _shownSeconds = -1;
    bool _begun;
    bool _over;
    bool _closed;
    CanvasText? _countdown;
    CanvasText? _hint;

    /// <summary>Which kind of ad this is.</summary>
    public AdKind kind => _kind;

    /// <summary>Whether the count is over (a video's reward is earned).</summary>
    public bool isOver => _over;

    /// <summary>Real seconds the count has left.</summary>
    public float remaining => _remaining;

    /// <summary>The close button.</summary>
    public CanvasButton? closeButton { get; private set; }

    /// <summary>The countdown line as shown.</summary>
    public string countdownText => _countdown?.Text ?? "";

    internal static AdOverlay Open(AdKind kind, AdOutcome outcome, int seconds)
    {
        var root = new SceneObject(ObjectName);
        root.KeepAcrossSceneLoads();
        var canvas = root.Add<Canvas>();
        canvas.SortOrder = SortOrder;
        root.Add<CanvasRaycaster>();
        var overlay = root.Add<AdOverlay>();
        overlay._kind = kind;
        overlay._outcome = outcome;
        overlay._remaining = seconds;
        // An ad that ends at once draws nothing and takes no press.
        if (outcome == AdOutcome.Watch) overlay.Build();
        return overlay;
    }

    /// <summary>Presses the close button: a video whose count is over pays, then the ad closes.</summary>
    public void Close()
    {
        if (_closed) return;
        bool paid = _kind == AdKind.RewardedVideo && _over;
        End();
        if (paid) AdService.RaiseRewarded(AdPlacement.Default);
        AdService.RaiseClosed(_kind);
    }

    /// <summary>A press on the ad itself: an interstitial reports a click.</summary>
    public void OnPointerClicked(PointerEvent e)
    {
        if (!_closed && _kind == AdKind.Interstitial) AdService.RaiseClicked();
    }

    protected override void Tick()
    {
        if (_closed) return;
        if (!_begun)
        {
            _begun = true;
            if (PlayOutcome()) return;
        }
        if (_over || AdService.IsPaused) return;
        _remaining -= EngineTime.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            ShowCount();
            return;
        }
        _remaining = 0f;
        _over = true;
        SetTexts(AdCountdownTexts.Over(_kind));
        if (_kind == AdKind.RewardedVideo) AdService.RaiseEnded();
    }

    protected override void OnDestroyed()
    {
        _closed = true;
        AdService.Closed(this);
    }

    // The first frame: true when the outcome ended the ad at once.
    bool PlayOutcome()
    {
        var kind = _kind;
        switch (_outcome)
        {
            case AdOutcome.Silent:
                End();
                return true;
            case AdOutcome.Fails:
                End();
                AdService.RaiseShowFailed(kind, AdError.ShowFailed);
                return true;
        }
        AdService.RaiseOpened(kind);
        if (kind == AdKind.RewardedVideo) AdService.RaiseStarted();
        switch (_outcome)
        {
            case AdOutcome.Rewarded:
                End();
                if (kind == AdKind.RewardedVideo) AdService.RaiseEnded();
                // Closed first, then the reward, as some services report it.
                AdService.RaiseClosed(kind);
                if (kind == AdKind.RewardedVideo) AdService.RaiseRewarded(AdPlacement.Default);
                return true;
            case AdOutcome.ClosedEarly:
                End();
                AdService.RaiseClosed(kind);
                return true;
        }
        ShowCount();
        return false;
    }

    void End()
    {
        _closed = true;
        AdService.Closed(this);
        SceneObject.Destroy(SceneObject);
    }

    void ShowCount()
    {
        int seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        SetTexts(AdCountdownTexts.Countdown(_kind, seconds));
    }

    void SetTexts(string countdown)
    {
        if (_countdown != null) _countdown.Text = countdown;
        if (_hint != null) _hint.Text = AdCountdownTexts.Hint(_kind, _over);
    }

    void Build()
    {
        var backdrop = Child("backdrop", Transform);
        backdrop.Rect.Stretch();
        backdrop.Add<CanvasImage>().Color = new Color(0.04f, 0.05f, 0.08f, 0.94f);

        var card = Child("card", Transform);
        card.Rect.SizeDelta = new Vector2(460f, 420f);
        card.Add<CanvasImage>().Color = new Color(0.13f, 0.16f, 0.24f, 1f);
        Label(card, "title", "AD", 96f, new Vector2(0f, 120f), new Color(1f, 0.82f, 0.25f, 1f));
        Label(card, "kind", AdCountdownTexts.Kind(_kind), 34f, new Vector2(0f, 40f), Color.White);
        _countdown = Label(card, "countdown", "", 40f, new Vector2(0f, -50f), Color.White);
        _hint = Label(card, "hint", "", 24f, new Vector2(0f, -130f), new Color(0.7f, 0.74f, 0.82f, 1f));

        var close = Child("btnClose", Transform);
        var r = close.Rect;
        r.SetAnchors(new Vector2(1f, 1f));
        r.Pivot = new Vector2(1f, 1f);
        r.AnchoredPosition = new Vector2(-24f, -24f);
        r.SizeDelta = new Vector2(160f, 72f);
        close.Add<CanvasImage>().Color = new Color(0.9f, 0.92f, 0.96f, 1f);
        var button = close.Add<CanvasButton>();
        button.OnClick.AddListener(Close);
        closeButton = button;
        var text = Label(close, "text", "Close", 30f, Vector2.Zero, new Color(0.1f, 0.12f, 0.18f, 1f));
        text.RaycastTarget = false;
        SetTexts("");
    }

    static CanvasText Label(Holder parent, string name, string text, float size, Vector2 at, Color color)
    {
        var o = Child(name, parent.Object.Transform);
        var r = o.Rect;
        r.AnchoredPosition = at;
        r.SizeDelta = new Vector2(440f, size * 1.6f);
        var label = o.Add<CanvasText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    static Holder Child(string name, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return new Holder(o, o.Add<CanvasRect>());
    }

    readonly record struct Holder(SceneObject Object, CanvasRect Rect)
    {
        public T Add<T>() where T : Component, new() => Object.Add<T>();
    }
}
