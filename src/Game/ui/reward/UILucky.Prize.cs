using System.Globalization;

/// <summary>The wheel's prize table, which slots a draw may land on, and what each slot pays.</summary>
public sealed partial class UILucky
{
    /// <summary>The prize of one slot: its kind and its rate.</summary>
    public sealed class Prize
    {
        /// <summary>The kind of prize.</summary>
        public UIReward.RewardType type;

        /// <summary>The multiple of the slot's base amount.</summary>
        public int rate;

        /// <summary>A prize of a kind and a rate.</summary>
        public Prize(UIReward.RewardType type, int rate)
        {
            this.type = type;
            this.rate = rate;
        }
    }

    /// <summary>The number of slots.</summary>
    public const int ITEM_COUNT = 10;

    /// <summary>The hero slot: drawn only while some hero is locked.</summary>
    public const int HeroSlot = 5;

    /// <summary>The cash slot: drawn only while the cash prize would pay more than 0.</summary>
    public const int CashSlot = 7;

    /// <summary>The lowest diamond base amount.</summary>
    public const int DiamondMin = 45;

    /// <summary>The diamond base amount is drawn below this.</summary>
    public const int DiamondEnd = 56;

    static readonly Prize[] _prize =
    [
        new(UIReward.RewardType.Gold, 1),
        new(UIReward.RewardType.Diamond, 4),
        new(UIReward.RewardType.Gold, 10),
        new(UIReward.RewardType.Diamond, 2),
        new(UIReward.RewardType.Gold, 7),
        new(UIReward.RewardType.Role, 5),
        new(UIReward.RewardType.Gold, 5),
        new(UIReward.RewardType.Money, 1),
        new(UIReward.RewardType.Gold, 3),
        new(UIReward.RewardType.Diamond, 1),
    ];

    /// <summary>The prize of a slot, 0 to <see cref="ITEM_COUNT"/> - 1.</summary>
    public static Prize PrizeOf(int slot) => _prize[slot];

    /// <summary>Whether a draw may land on the slot now: the hero slot while a hero is locked, the cash slot while cash would pay, any other at once.</summary>
    public static bool IsOffered(int slot) => _prize[slot].type switch
    {
        UIReward.RewardType.Role => TableHero.HasLock(),
        UIReward.RewardType.Money => UISave.PrizeMoneyPays(),
        _ => true,
    };

    /// <summary>The gold of the level just won, the base of the gold slots.</summary>
    public static int LevelGold => GameState.I.data?.addGold ?? 0;

    /// <summary>
    /// What a prize pays, drawn now: gold the rate times the level's gold, cash the cash prize, diamonds the rate
    /// times 45 to 55; any other kind 1.
    /// </summary>
    public static int GetNum(Prize prize) => prize.type switch
    {
        UIReward.RewardType.Gold => (int)Math.Min(int.MaxValue, (long)prize.rate * LevelGold),
        UIReward.RewardType.Money => UISave.PrizeMoney(),
        UIReward.RewardType.Diamond => prize.rate * Maths.Rand(DiamondMin, DiamondEnd),
        _ => 1,
    };

    /// <summary>The caption of a slot on the wheel: the gold it pays, the diamonds' range, or the prize's name.</summary>
    public static string Caption(int slot)
    {
        var prize = _prize[slot];
        var c = CultureInfo.InvariantCulture;
        return prize.type switch
        {
            UIReward.RewardType.Gold => GetNum(prize).ToString(c),
            UIReward.RewardType.Diamond => (prize.rate * DiamondMin).ToString(c) + "-" + (prize.rate * (DiamondEnd - 1)).ToString(c),
            UIReward.RewardType.Money => "Cash",
            UIReward.RewardType.Role => "Hero",
            _ => "",
        };
    }
}
