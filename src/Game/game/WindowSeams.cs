/// <summary>
/// The game's calls into its windows that are not in the game yet (the hero list and the reward popups). Each does
/// what the game needs meanwhile and is filled by its window when that arrives.
/// </summary>
public static class WindowSeams
{
    /// <summary>What the player is told while the hero list is not in the game.</summary>
    public const string HeroListMissing = "More heroes are on their way!";

    /// <summary>
    /// Opens the hero list; true when it opened. Until the list exists the player is told so and the menu stays.
    /// </summary>
    public static bool ShowSelectCha()
    {
        UIText.I.ScreenText(HeroListMissing, 2f);
        return false;
    }

    /// <summary>Shows the gift popup.</summary>
    public static void ShowGift()
    {
    }

    /// <summary>Shows the egg popup with a level's reward entries.</summary>
    public static void ShowEgg(string[] rewards)
    {
    }
}
