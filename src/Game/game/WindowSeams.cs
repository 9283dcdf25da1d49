/// <summary>
/// The game's call into the lucky wheel, which is not in the game yet; filled by the wheel when it arrives.
/// </summary>
public static class WindowSeams
{
    /// <summary>Shows the lucky wheel.</summary>
    public static void ShowLucky()
    {
    }
}
