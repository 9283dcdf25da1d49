using System.Collections;
using System.Numerics;

/// <summary>
/// The prize wheel a won level may open: ten slots with fixed prizes; a free spin, then one more for a rewarded
/// video and one more for 20 diamonds. The slot and its amount are drawn before the spin; the wheel turns 30 full
/// turns and on to the slot along its designer curve, and the prize goes to the reward popup (a hero to the hero
/// offer). One spin turns at a time, and a spin's prize is handed out even when the wheel is closed first.
/// </summary>
public sealed partial class UILucky : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Lucky";

    /// <summary>Degrees of the 30 full turns every spin makes before its slot's offset.</summary>
    public const float FullTurns = 30f * 360f;

    /// <summary>Seconds a spin takes.</summary>
    public const float SpinSeconds = 5f;

    /// <summary>Seconds between the wheel's stop and the prize.</summary>
    public const float ResultDelay = 0.3f;

    /// <summary>What the paid replay costs.</summary>
    public const int ReplayDiamonds = 20;

    /// <summary>The toast when the paid replay cannot be paid.</summary>
    public const string NotEnoughDiamonds = "Not enough diamond!";

    /// <summary>The names of the slots' objects on the wheel, by slot.</summary>
    public static readonly string[] SlotNames = ["slot0", "slot1", "slot2", "slot3", "slot4", "slot5", "slot6", "slot7", "slot8", "slot9"];

    static readonly WaitSeconds _resultWait = new(ResultDelay);

    /// <summary>Degrees per slot.</summary>
    public readonly float ITEM_ANGLE;

    Transform? _rotateImage;
    AnimationCurveData? _curve;
    int _targetItemIndex;
    int _targetNum;
    bool _pending;
    Routine? _spin;
    CanvasButton? _btnStart;
    SceneObject? _playAgainRoot;
    CanvasButton? _btnPlayVideo;
    SceneObject? _btnPlayDiamond;
    SceneObject? _winMark;
    readonly Action _onVideo;

    /// <summary>The prize wheel.</summary>
    public static UILucky I => UIWindow<UILucky>.I;

    /// <summary>Sets the slot angle.</summary>
    public UILucky()
    {
        ITEM_ANGLE = 360f / ITEM_COUNT;
        _onVideo = OnVideoReward;
    }

    /// <summary>The slot drawn for the current or last spin.</summary>
    public int targetItemIndex => _targetItemIndex;

    /// <summary>The amount drawn with that slot.</summary>
    public int targetNum => _targetNum;

    /// <summary>Whether a spin's prize is still to come (the wheel turning, or stopped and about to pay).</summary>
    public bool isSpinning => _pending;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REPORT, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        _pending = false;
        _spin = null;
        _rotateImage = Find("rotateImage", null);
        _curve = FindComponent<AnimationCurveData>("rotateCurve");
        _playAgainRoot = Find("playAgain", null)?.SceneObject;
        _btnPlayDiamond = Find("btnPlayDiamond", null)?.SceneObject;
        _winMark = Find("winMark", null)?.SceneObject;
        _winMark?.SetActive(false);
        _btnStart = BindButton("btnStart", OnStart);
        _btnPlayVideo = BindButton("btnPlayVideoAgain", OnPlayVideo);
        BindButton("btnPlayDiamond", OnPlayDiamond);
        BindButton("btnSkip", OnSkip);
        _playAgainRoot?.SetActive(false);
        _btnStart?.SceneObject.SetActive(true);
        ShowSlots();
    }

    /// <summary>Closes the wheel; a spin whose prize is still to come pays it first.</summary>
    public override void Hide()
    {
        if (_pending) ShowGet();
        base.Hide();
    }

    /// <summary>Starts a spin to a freshly drawn slot; nothing while a spin is under way or without a wheel.</summary>
    public void Play()
    {
        if (_pending || _curve == null || _rotateImage == null) return;
        float target = GetTargetAngle();
        _targetNum = GetNum(_prize[_targetItemIndex]);
        _pending = true;
        _winMark?.SetActive(false);
        SetReplaysUsable(false);
        _spin = _curve.BeginRoutine(Spin(SpinSeconds, target));
    }

    /// <summary>Draws an offered slot uniformly and gives the angle the wheel stops at: 30 turns back, then the slot's offset.</summary>
    public float GetTargetAngle()
    {
        // The gold slots are always offered, so this ends.
        do _targetItemIndex = Maths.Rand(0, ITEM_COUNT);
        while (!IsOffered(_targetItemIndex));
        return -FullTurns - ITEM_ANGLE * _targetItemIndex;
    }

    /// <summary>Hands out the drawn slot's prize (once per spin): the hero offer for a hero, else the reward popup; the replays show.</summary>
    public void ShowGet()
    {
        if (!_pending) return;
        _pending = false;
        if (_spin != null && _curve != null) _curve.EndRoutine(_spin);
        _spin = null;
        _winMark?.SetActive(true);
        _playAgainRoot?.SetActive(true);
        SetReplaysUsable(true);
        var prize = _prize[_targetItemIndex];
        Util.Log("获得奖励:{0}号 type:{1} rate:{2} num:{3}", _targetItemIndex, prize.type, prize.rate, _targetNum);
        if (prize.type == UIReward.RewardType.Role) UIRewardHero.I.Show();
        else UIReward.I.Show(prize.type, _targetNum, "");
    }

    IEnumerator Spin(float duration, float target)
    {
        var wheel = _rotateImage!;
        var curve = _curve!.curve;
        float max = duration;
        float left = duration;
        float start = wheel.LocalEulerAngles.Z;
        float distance = target - start;
        while (left > 0f)
        {
            left -= EngineTime.DeltaTime;
            float t = 1f - Math.Clamp(left / max, 0f, 1f);
            wheel.LocalEulerAngles = new Vector3(0f, 0f, start + distance * (curve?.Evaluate(t) ?? t));
            yield return null;
        }
        wheel.LocalEulerAngles = new Vector3(0f, 0f, target);
        // The slot under the pointer is the one won: ringed while the prize comes and until the next spin.
        _winMark?.SetActive(true);
        yield return _resultWait;
        _spin = null;
        ShowGet();
    }

    void OnStart()
    {
        _btnStart?.SceneObject.SetActive(false);
        Define.PlayClick();
        Play();
    }

    void OnPlayVideo()
    {
        if (_pending) return;
        _btnPlayVideo?.SceneObject.SetActive(false);
        Define.PlayClick();
        SDKAds.I.ShowVideo(_onVideo, null);
    }

    void OnVideoReward()
    {
        Play();
        SDKAttribution.RewardAD(nameof(UILucky));
    }

    void OnPlayDiamond()
    {
        if (_pending) return;
        Define.PlayClick();
        var save = UISave.I;
        if (save.diamond < ReplayDiamonds)
        {
            UIText.I.ScreenText(NotEnoughDiamonds, 2f);
            return;
        }
        save.diamond -= ReplayDiamonds;
        _btnPlayDiamond?.SetActive(false);
        Play();
    }

    void OnSkip()
    {
        Define.PlayClick();
        // Paid for before the record is written: a prize still to come goes out as the wheel closes.
        UISave.I.Save();
        Hide();
    }

    void SetReplaysUsable(bool usable)
    {
        if (_btnPlayVideo != null) _btnPlayVideo.Interactable = usable;
        var diamond = _btnPlayDiamond?.Get<CanvasButton>();
        if (diamond != null) diamond.Interactable = usable;
    }

    // Each slot shows what it pays; a slot no draw can land on now is dimmed.
    void ShowSlots()
    {
        for (int i = 0; i < ITEM_COUNT; i++)
        {
            var slot = Find(_rotateImage, SlotNames[i], null);
            if (slot == null) continue;
            var caption = slot.SceneObject.GetInChildren<CanvasText>();
            if (caption != null) caption.Text = Caption(i);
            if (!IsOffered(i))
            {
                var fade = slot.SceneObject.Get<CanvasFade>() ?? slot.SceneObject.Add<CanvasFade>();
                fade.Alpha = 0.35f;
            }
        }
    }
}
