/*
 * Compares each built assembly's reference list with the projects it may use. The compiler records
 * a reference only where the code uses a type of that assembly, so an unused project reference
 * does not show up here.
 */
using System.Reflection;

namespace Game.Tests;

/// <summary>Dependencies between the projects point one way: the game (Pebblecrest) -> VOX -> Platform, Platform.Desktop -> Platform, and only the game knows the desktop device.</summary>
public class ProjectLayersTests
{
    static readonly string[] Ours = ["Platform", "Platform.Desktop", "VOX", "Pebblecrest"];

    static string[] OursUsedBy(Assembly a) =>
        a.GetReferencedAssemblies().Select(n => n.Name!).Where(n => Ours.Contains(n)).Order().ToArray();

    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Platform", [] },
        { "Platform.Desktop", ["Platform"] },
        { "VOX", ["Platform"] },
        { "Pebblecrest", ["Platform", "Platform.Desktop", "VOX"] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void A_project_uses_only_the_projects_below_it(string project, string[] allowed)
    {
        var assembly = project switch
        {
            "Platform" => typeof(EngineHost).Assembly,
            "Platform.Desktop" => typeof(Platform.Desktop.DesktopDevice).Assembly,
            "VOX" => typeof(VOX.Util).Assembly,
            _ => typeof(Program).Assembly,
        };
        // A type taken from the wrong assembly would make the next check inspect another project,
        // so the name is confirmed first.
        Assert.Equal(project, assembly.GetName().Name);
        // Subset, not equality: a project may leave an allowed one unused, but one name outside
        // the set fails.
        Assert.Subset(allowed.ToHashSet(), OursUsedBy(assembly).ToHashSet());
    }
}
