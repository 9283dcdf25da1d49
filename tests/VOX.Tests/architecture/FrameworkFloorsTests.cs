using Architecture;

namespace VOX.Tests.architecture;

/// <summary>
/// The framework's folders in floors, read from where each type's source lives (the framework has one namespace):
/// core &lt; app &lt; data &lt; script &lt; spatial &lt; ui &lt; console; net and the segmenter lean on core alone; the
/// registration step at the top may use them all.
/// </summary>
public sealed class FrameworkFloorsTests
{
    static readonly Floors Framework = Floors.Chain("core", "app", "data", "script", "spatial", "ui", "console")
        .Beside("net", "core")
        .Beside("segmenter", "core")
        .AlsoUses("console", "net", "segmenter")
        .Top("");

    static string FloorOf(string folder) => folder.Split('/')[0];

    static readonly Lazy<Dictionary<Type, HashSet<string>>> Folders = new(() => SourceFolders.Of(typeof(Util).Assembly, "src/VOX"));

    [Fact]
    public void Every_framework_type_lives_on_one_floor()
    {
        Floors.AssertNone(Framework.Unplaced(typeof(Util).Assembly, Folders.Value, FloorOf), "types with no floor");
    }

    [Fact]
    public void No_framework_floor_reaches_up()
    {
        Floors.AssertNone(Framework.Breaches(typeof(Util).Assembly, Folders.Value, FloorOf), "uses of a floor above");
    }

    [Fact]
    public void The_folder_reader_places_types_with_and_without_method_bodies()
    {
        Assert.Equal(["core/text"], Folders.Value[typeof(StringTool)]);
        Assert.Equal(["core/log"], Folders.Value[typeof(ILogger)]);
        Assert.Equal([""], Folders.Value[typeof(FrameworkStartup)]);
    }

    [Fact]
    public void An_upward_call_inside_a_lambda_is_a_breach()
    {
        var assembly = typeof(PlantedLow).Assembly;
        var folders = SourceFolders.Of(assembly, "tests/VOX.Tests/architecture/planted");
        var breaches = Floors.Chain("low", "high").Breaches(assembly, folders, FloorOf);
        Assert.Equal(["low/PlantedLow uses high/PlantedHigh"], breaches);
        Assert.Empty(Floors.Chain("low", "high").Breaches(assembly, folders, FloorOf, ["PlantedLow -> PlantedHigh"]));
    }
}
