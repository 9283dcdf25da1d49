/// <summary>
/// The game's calls into the player record, which is not in the game yet: meanwhile a fresh record that is
/// neither read nor written: level 1 next and the start hero selected.
/// </summary>
public static class PlayerSeams
{
    /// <summary>The level to play next (the one after the last won); 0 in a fresh record.</summary>
    public static int maxTask { get; set; }

    /// <summary>Loads the record from the preference store.</summary>
    public static void Load()
    {
    }

    /// <summary>Writes the record to the preference store.</summary>
    public static void Save()
    {
    }

    /// <summary>The selected hero: the start hero, or the first hero row when the start hero has none.</summary>
    public static TableHero? SelectedHero() =>
        TableHero.Get(Define.启动英雄) ?? (TableHero.childCount > 0 ? TableHero.firstChild : null);

    /// <summary>Back to a fresh record (a new engine host).</summary>
    internal static void Forget() => maxTask = 0;
}
