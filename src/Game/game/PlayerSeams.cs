/// <summary>The game's calls into the player record (<see cref="UISave"/>).</summary>
public static class PlayerSeams
{
    /// <summary>The level to play next (the one after the last won); 0 in a fresh record.</summary>
    public static int maxTask
    {
        get => UISave.I.player.maxTask;
        set => UISave.I.player.maxTask = value;
    }

    /// <summary>Loads the record from the preference store.</summary>
    public static void Load() => UISave.I.Load();

    /// <summary>Writes the record to the preference store.</summary>
    public static void Save() => UISave.I.Save();

    /// <summary>The selected hero: its row, else the start hero's, else the first hero row.</summary>
    public static TableHero? SelectedHero() => UISave.I.player.GetSelectCha();

    /// <summary>Back to a fresh record (a new engine host).</summary>
    internal static void Forget() => UISave.Forget();
}
