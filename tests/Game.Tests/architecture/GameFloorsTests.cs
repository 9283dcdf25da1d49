using Architecture;

namespace Game.Tests.architecture;

/// <summary>
/// The game's rooms in floors, read from where each type's source lives (the game has no namespaces): services,
/// run state, tables, save and looks at the bottom; the window base; the play (combat, skills, commands, level);
/// the windows; the application object; the demos and the entry point on top. The calls the game routes upward on
/// purpose are listed once, in <see cref="RoutedUp"/>.
/// </summary>
public sealed class GameFloorsTests
{
    static readonly Floors Game = Floors.Chain(
            "game/services", "game/state", "game/tables", "game/save", "game/look", "ui/base",
            "game/combat", "game/skills", "game/commands", "game/level",
            "ui/small", "ui/reward", "ui/hero", "ui/road", "game/app")
        .Top("demo")
        .Top("");

    /// <summary>
    /// The calls that reach up on purpose: play and windows reach the application object (its scene slots, its
    /// level start and end), play and data name the windows they open, and windows go back to the main road.
    /// </summary>
    static readonly string[] RoutedUp =
    [
        // the application object's slots and level flow
        "Player -> App", "LevelScenery -> App", "Task -> App", "TaskInfo -> App", "SDKAttribution -> App",
        "SkillBomb -> App", "UITopHero -> App", "UIFight -> App", "UIMain -> App", "UIRelive -> App", "UILoading -> App",
        // the windows the play, the run state and the tables name
        "Player -> UIFight", "Player -> UIReport", "Bullet -> UISettting", "Task -> UIFight", "Task -> UIMain",
        "SkillCountDown -> UIFight", "SDKAds -> UIMsgBox", "GameInfo -> UIBase", "GameInfo -> UIRelive",
        "TableTask -> UIBase", "TableTask -> UIEgg", "TableTask -> UIGift", "TableTask -> UILucky",
        "UIBaseAutoDestroy -> UIWait",
        // the run state's hero
        "GameInfo -> Player",
        // windows going back to the main road
        "UISelectCha -> UIMain", "UITopHero -> UIMain", "HeroPrize -> UIMain", "UIMenuPopup -> UIMain",
        "UINoAds -> UIMain", "UINoAds -> UIReport",
    ];

    static string FloorOf(string folder) => folder;

    static readonly Lazy<Dictionary<Type, HashSet<string>>> Folders = new(() => SourceFolders.Of(typeof(Program).Assembly, "src/Game"));

    [Fact]
    public void Every_game_type_lives_in_one_room_with_a_floor()
    {
        Floors.AssertNone(Game.Unplaced(typeof(Program).Assembly, Folders.Value, FloorOf), "types with no floor");
    }

    [Fact]
    public void No_game_room_reaches_up_but_by_the_routed_calls()
    {
        Floors.AssertNone(Game.Breaches(typeof(Program).Assembly, Folders.Value, FloorOf, RoutedUp), "uses of a floor above");
    }

    [Fact]
    public void Every_routed_call_is_still_made()
    {
        var made = Game.Breaches(typeof(Program).Assembly, Folders.Value, FloorOf)
            .Select(b => b.Split(" uses "))
            .Select(p => p[0][(p[0].LastIndexOf('/') + 1)..] + " -> " + p[1][(p[1].LastIndexOf('/') + 1)..])
            .ToHashSet();
        Floors.AssertNone(RoutedUp.Where(r => !made.Contains(r)), "routed calls no longer made");
    }
}
