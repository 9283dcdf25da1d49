/// <summary>The offer of a random locked hero for a rewarded video; the hero itself is handed out by <see cref="UIReward"/>.</summary>
public sealed class UIRewardHero : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "RewardHero";

    /// <summary>The hero offer.</summary>
    public static UIRewardHero I => UIWindow<UIRewardHero>.I;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REWARD, true);
}
