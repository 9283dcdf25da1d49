/// <summary>
/// Hands a hero to the player's record: owned once, selected, the locks recomputed, the menu's new-hero badge set.
/// A hero that cannot be handed out (unknown, or owned already: every hero is owned) is worth <see cref="FallbackGold"/>.
/// </summary>
public static class HeroPrize
{
    /// <summary>Gold given in place of a hero that cannot be handed out: the price of a hero, in gold.</summary>
    public const int FallbackGold = 2000;

    /// <summary>Whether <paramref name="id"/> names a hero row the player does not own yet.</summary>
    public static bool CanGive(string? id)
    {
        if (string.IsNullOrEmpty(id) || TableHero.Get(id) == null) return false;
        var owned = UISave.I.player.hero;
        return owned == null || !owned.Contains(id);
    }

    /// <summary>Gives the hero of <paramref name="id"/> (not saved); false, with nothing changed, when it cannot be given.</summary>
    public static bool Give(string? id)
    {
        if (!CanGive(id)) return false;
        var player = UISave.I.player;
        player.hero ??= new List<string>();
        player.hero.Add(id!);
        player.selectCha = id;
        player.Refresh();
        UIMain.I.hasNewRole = true;
        return true;
    }

    /// <summary>Gives the fallback gold in place of a hero (not saved).</summary>
    public static void GiveGoldInstead(string? id)
    {
        Util.Log("英雄[{0}]无法获得,改为金币{1}", id ?? "", FallbackGold);
        var save = UISave.I;
        save.gold = GameInfo.ClampedSum(save.gold, FallbackGold);
    }
}
