/// <summary>
/// The gift popup after a won level: four gifts, each tried once per opening for a rewarded video; a watched one
/// hands its prize to <see cref="UIReward"/>. The popup closes when its last gift is used, or by its close button.
/// </summary>
public sealed class UIGift : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Gift";

    /// <summary>The gift entries with their prizes.</summary>
    public static readonly (string btnName, UIReward.RewardType type, int amount)[] Gifts =
    [
        ("getMoney100", UIReward.RewardType.Gold, 100),
        ("getMoney20000", UIReward.RewardType.Gold, 20000),
        ("getDiamond50", UIReward.RewardType.Diamond, 50),
        ("getDiamond200", UIReward.RewardType.Diamond, 200),
    ];

    Transform? _grid;
    int _left;

    /// <summary>The gift popup.</summary>
    public static UIGift I => UIWindow<UIGift>.I;

    /// <summary>How many gifts the open popup still offers.</summary>
    public int left => _left;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_GIFT, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindClose();
        _grid = Find("grid", null);
        _left = 0;
        for (int i = 0; i < Gifts.Length; i++)
        {
            var (btnName, type, amount) = Gifts[i];
            Gift(btnName, () => UIReward.I.Show(type, amount, ""), true);
        }
    }

    /// <summary>Binds the gift entry <paramref name="btnName"/> to its prize <paramref name="action"/>; one not shown is removed.</summary>
    public void Gift(string btnName, Action action, bool isShow)
    {
        var entry = Find(_grid, btnName, null)?.SceneObject;
        if (entry == null) return;
        if (!isShow)
        {
            SceneObject.Destroy(entry);
            return;
        }
        var button = entry.Get<CanvasButton>();
        if (button == null)
        {
            Util.LogWarning("[{0}]不是按钮", btnName);
            return;
        }
        _left++;
        button.OnClick.AddListener(() =>
        {
            Define.PlayClick();
            // One video per gift: a second press while it plays asks for nothing more.
            button.Interactable = false;
            SDKAds.I.ShowVideo(() =>
            {
                Run(action, btnName);
                Del(entry);
                SDKAttribution.RewardAD(nameof(UIGift));
            }, () => Del(entry));
        });
    }

    /// <summary>Removes a used gift; the popup hides once none is left.</summary>
    public void Del(SceneObject entry)
    {
        if (!entry) return;
        SceneObject.Destroy(entry);
        if (--_left <= 0) Hide();
    }
}
