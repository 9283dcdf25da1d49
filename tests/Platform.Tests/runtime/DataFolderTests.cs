/*
 * Checks where the data folder lies by default, when it is created on disk and which names resolve
 * inside it. The folder is static state, so the tests that need one point DataFolder at a
 * temporary folder, and Dispose clears the setting. Being in the "Engine" collection keeps these
 * tests from running in parallel with others there that touch the same static state.
 */
namespace Platform.Tests.runtime;

using Platform.Core;

[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and an empty log.
    /// </summary>
    readonly TempFolder temp = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        // The setting is cleared before the folder is deleted, so DataFolder does not go on naming
        // a folder that is gone.
        DataFolder.Set(null);
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// A null, empty or relative first value falls back to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/u", "/x/data/pebblecrest")]
    [InlineData(null, "/home/u", "/home/u/.local/share/pebblecrest")]
    [InlineData("", "/home/u", "/home/u/.local/share/pebblecrest")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/pebblecrest")]
    public void The_default_rule_prefers_an_absolute_xdg_data_home(string? xdg, string home, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.Rule(xdg, home));
    }

    [Fact]
    public void A_set_folder_is_created_on_first_use()
    {
        string folder = temp["nested/data"];
        DataFolder.Set(folder);
        // This check has to come before Path is read, since reading Path is what creates the
        // folder.
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, DataFolder.Path);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("Logs/Log-Info.txt", "Logs/Log-Info.txt")]
    [InlineData("./shots/./a.png", "shots/a.png")]
    [InlineData("Logs\\Log-Info.txt", "Logs/Log-Info.txt")]
    [InlineData("截图/一.png", "截图/一.png")]
    public void Relative_names_resolve_inside_the_folder(string name, string expected)
    {
        DataFolder.Set(temp.Path);
        Assert.Equal(temp[expected], DataFolder.Resolve(name));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// "Logs/.." and "." climb no higher than the folder itself, yet are refused too: a name must
    /// lead to something inside it. Backslashes and drive letters are judged alike on all
    /// platforms.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Logs/../../outside.txt")]
    [InlineData("Logs/..")]
    [InlineData("..\\outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/x.txt")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(".")]
    [InlineData(null)]
    public void Escaping_rooted_and_empty_names_are_refused_with_an_error(string? name)
    {
        DataFolder.Set(temp.Path);
        Assert.Null(DataFolder.Resolve(name));
        // A refusal gives null and exactly one error, not an exception.
        Assert.Equal(1, log.Count(LogKind.Error));
    }
}
