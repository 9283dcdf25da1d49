/// <summary>
/// The hero rows the player record reads and the lock flags it keeps on them. The hero table fills it at start-up
/// (<see cref="UISave.heroes"/>); until then only the default start hero "test" is known.
/// </summary>
public interface IPlayerHeroes
{
    /// <summary>The hero a fresh record owns and selects.</summary>
    string startHero { get; }

    /// <summary>The key of the first hero row, or none when there are no rows.</summary>
    string? firstKey { get; }

    /// <summary>Whether a hero row has this key.</summary>
    bool Has(string key);

    /// <summary>Marks every hero row locked (or unlocked).</summary>
    void LockAll(bool isLock);

    /// <summary>Unlocks the row of this key, when there is one.</summary>
    void Unlock(string key);
}
