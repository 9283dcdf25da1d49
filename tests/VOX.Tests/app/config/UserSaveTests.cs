/*
 * Checks the save layer that joins a section and a key into one entry of the shared preference
 * store: how the entry is named, how its value becomes text, and when it outlives a reset of the
 * store. The store and the data folder are static state, so the constructor points them at a new
 * temporary folder and resets the store, and Dispose undoes both. Tests write through `save`, then
 * look either through it or straight into PreferenceStore.Default.
 */
using System.Globalization;

namespace VOX.Tests.app.config;

[Collection("Engine")]
public sealed class UserSaveTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-save-").FullName;
    readonly CultureInfo oldCulture = CultureInfo.CurrentCulture;
    readonly UserSave save = new();

    public UserSaveTests()
    {
        DataFolder.Set(folder);
        PreferenceStore.Reset();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = oldCulture;
        PreferenceStore.Reset();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_setting_is_stored_under_section_dash_key_and_cleared()
    {
        save.Write("设置", "音效", "1");
        Assert.Equal("1", PreferenceStore.Default.Get("设置-音效"));
        Assert.Equal("1", save.Read("设置", "音效"));

        // An entry written past UserSave shows that Clear empties the whole store: the count falls
        // to 0, not to 1.
        PreferenceStore.Default.Set("other", "x");
        save.Clear();
        Assert.Equal("", save.Read("设置", "音效"));
        Assert.Equal("off", save.Read("设置", "音效", "off"));
        Assert.Equal(0, PreferenceStore.Default.Count);
    }

    [Fact]
    public void Keys_keep_their_letter_case()
    {
        save.Write("Player", "Data", "{}");
        Assert.Equal("", save.Read("player", "data"));
        Assert.Equal("{}", save.Read("Player", "Data"));
    }

    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(12, "12")]
    [InlineData(true, "True")]
    [InlineData("a b", "a b")]
    public void Values_are_stored_as_text_in_the_invariant_culture(object value, string text)
    {
        // German formatting would turn 0.5 into "0,5", so reading back "0.5" proves that the
        // current culture plays no part.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        save.Write("s", "k", value);
        Assert.Equal(text, save.Read("s", "k"));
    }

    [Fact]
    public void A_missing_value_throws()
    {
        Assert.Throws<ArgumentNullException>(() => save.Write("s", "k", null!));
        Assert.Equal("", save.Read("s", "k"));
    }

    [Fact]
    public void Writes_stay_unflushed_until_the_caller_flushes()
    {
        save.Write("player", "data", "{\"gold\":3}");
        Assert.True(PreferenceStore.Default.HasUnflushedChanges);
        // Reset stands in for a restart: the next read sees what was flushed. Nothing was, so the
        // value is gone.
        PreferenceStore.Reset();
        Assert.Equal("", save.Read("player", "data"));

        save.Write("player", "data", "{\"gold\":3}");
        Assert.True(PreferenceStore.Default.Flush());
        PreferenceStore.Reset();
        Assert.Equal("{\"gold\":3}", save.Read("player", "data"));
    }

    [Fact]
    public void Bytes_of_the_stored_text()
    {
        Assert.Empty(save.ReadBytes("s", "k"));
        save.Write("s", "k", "ab");
        Assert.Equal(StringTool.ToByte("ab"), save.ReadBytes("s", "k"));
        save.Close();
        Assert.Same(UserSave.I, UserSave.I);
    }
}
