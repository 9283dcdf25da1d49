/// <summary>
/// The game's calls into its windows that are not in the game yet (the reward popups). Each does
/// what the game needs meanwhile and is filled by its window when that arrives.
/// </summary>
public static class WindowSeams
{
    /// <summary>Shows the gift popup.</summary>
    public static void ShowGift()
    {
    }

    /// <summary>Shows the lucky wheel.</summary>
    public static void ShowLucky()
    {
    }

    /// <summary>Shows the egg popup with a level's reward entries.</summary>
    public static void ShowEgg(string[] rewards)
    {
    }
}
