namespace VOX;

/// <summary>
/// The read-only designer configuration, loaded once from the table "Table/game.txt" and read by section and key.
/// Lookups ignore letter case; values come back exactly as written. Main thread only.
/// </summary>
public partial class Config
{
    readonly GameCfg _cfg = new();

    /// <summary>The shared configuration, empty until <see cref="Init"/> has loaded it.</summary>
    public static Config I => Singleton<Config>.Instance;

    /// <summary>The loaded table.</summary>
    public GameCfg cfg => _cfg;

    /// <summary>
    /// Starts loading the table; <paramref name="overAct"/> runs once every row is stored. When the table is missing
    /// or cannot be read, <paramref name="failAct"/> runs instead, with the reason.
    /// </summary>
    public void Init(Action overAct, Action<string>? failAct) => _cfg.Init(overAct, failAct);

    /// <summary>
    /// Calls <paramref name="overAct"/> once the rows are in: at once when they already are, with a load under way
    /// when one is, else after a new load. A load that fails is logged and does not call back.
    /// </summary>
    public void Init(Action overAct)
    {
        ArgumentNullException.ThrowIfNull(overAct);
        if (_cfg.isLoaded) overAct();
        else if (_cfg.isLoading) _cfg.WhenLoaded(overAct);
        else _cfg.Init(overAct, null);
    }

    /// <summary>The value of section and key, or empty text.</summary>
    public string Read(string section, string key) => Read(section, key, "");

    /// <summary>The value of section and key, or <paramref name="default_str"/>.</summary>
    public string Read(string section, string key, string default_str) =>
        _cfg.data.TryGetValue(GameCfg.Key(section, key), out var value) ? value : default_str;

    /// <summary>Does nothing: the configuration is read-only.</summary>
    public void Write(string section, string key, string value)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Close()
    {
    }
}
