/// <summary>
/// The game's calls into the attribution and console services, which are not in the game yet; each is filled
/// by its service when that arrives.
/// </summary>
public static class ServiceSeams
{
    /// <summary>Initialises the attribution service.</summary>
    public static void InitAttribution()
    {
    }

    /// <summary>Sends the level event "挑战关卡" for a level row.</summary>
    public static void RunLevel(uint taskKey)
    {
    }

    /// <summary>Sends the rewarded-video event of the attribution service with the window's type.</summary>
    public static void RewardAD(string type)
    {
    }

    /// <summary>Installs the console's log sink (the log view and the log file) as the main log sink.</summary>
    public static void InstallConsoleLog()
    {
    }

    /// <summary>Sets the console's layout size.</summary>
    public static void SetConsoleScreenSize(int width, int height)
    {
    }

    /// <summary>Registers the game's console commands.</summary>
    public static void RegisterConsoleCommands()
    {
    }
}
