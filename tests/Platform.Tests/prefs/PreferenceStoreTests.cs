/*
 * Exercises a file-backed store of string keys and values against real files: exact round trips,
 * what survives a missing or failed flush, and what becomes of files that are corrupt, partly
 * undecodable or unreadable. Most tests fill and flush one store, then build a second on the same
 * path through Reopen, so the final checks see the disk and not the first store's memory. The log
 * capture lives as long as the test and counts the warnings and errors raised by then. The data
 * folder and the default store are shared statics, so Dispose resets both.
 */
using System.Text;
using System.Text.Json;
using Platform.Tests.runtime;

namespace Platform.Tests.prefs;

using Platform.Core;
using Platform.Prefs;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// change the static data folder and default store.
/// </summary>
[Collection("Engine")]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case gets its own
    /// folder and its own log count starting from zero.
    /// </summary>
    readonly TempFolder temp = new();
    readonly LogCapture log = new();
    readonly string file;

    public PreferenceStoreTests() => file = temp["prefs.json"];

    /// <summary>
    /// Runs after each test, passed or failed. The statics go back first, so the default store is
    /// no longer tied to this test's folder when that folder is given up.
    /// </summary>
    public void Dispose()
    {
        DataFolder.Set(null);
        PreferenceStore.Reset();
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Stands in for a restart of the program: the new store shares nothing with earlier ones but
    /// the path, and reads the file only when first used.
    /// </summary>
    PreferenceStore Reopen() => new(file);

    /// <summary>
    /// The value is checked twice, through a new store and by an independent JSON parser, because a
    /// store with a private way of escaping could read back its own output and still write a bad
    /// file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("{\"ver\":102,\"heroes\":[{\"id\":1}],\"name\":\"英雄\"}")]
    [InlineData("设置-音效")]
    [InlineData("line one\nline two\r\nend\n")]
    [InlineData("\"quoted\" \\ back\\slash } { ] [")]
    [InlineData("\t\u0001\u001f control")]
    [InlineData("🎮 outside the basic plane")]
    public void A_flushed_value_reads_back_exactly_in_a_new_store(string value)
    {
        var store = Reopen();
        store.Set("player-data", value);
        Assert.True(store.Flush());

        Assert.Equal(value, Reopen().Get("player-data"));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        Assert.Equal(value, doc.RootElement.GetProperty("player-data").GetString());
    }

    [Fact]
    public void Chinese_text_is_written_readably()
    {
        var store = Reopen();
        store.Set("设置-音乐", "开");
        store.Flush();
        string text = File.ReadAllText(file, Encoding.UTF8);
        Assert.Contains("设置-音乐", text);
        Assert.Contains("开", text);
    }

    /// <summary>
    /// The second Set replaces the first, Delete makes the default come back, and deleting a key
    /// that was never set must not throw.
    /// </summary>
    [Fact]
    public void Get_has_delete_and_defaults()
    {
        var store = Reopen();
        Assert.Equal("", store.Get("missing"));
        Assert.Equal("dflt", store.Get("missing", "dflt"));
        store.Set("a", "1");
        store.Set("a", "2");
        Assert.True(store.Has("a"));
        Assert.Equal("2", store.Get("a", "dflt"));
        store.Delete("a");
        store.Delete("never-there");
        Assert.False(store.Has("a"));
        Assert.Equal("dflt", store.Get("a", "dflt"));
    }

    /// <summary>
    /// The first store still holds "2" and the lost key in memory; the second sees only what the
    /// single flush wrote, so "kept" is "1" there.
    /// </summary>
    [Fact]
    public void Changes_after_the_last_flush_are_lost_and_earlier_ones_kept()
    {
        var store = Reopen();
        store.Set("kept", "1");
        store.Flush();
        store.Set("kept", "2");
        store.Set("lost", "x");
        Assert.True(store.HasUnflushedChanges);

        var again = Reopen();
        Assert.Equal("1", again.Get("kept"));
        Assert.False(again.Has("lost"));
    }

    /// <summary>
    /// The first flush puts two entries on disk. Without it the reopened store would be empty
    /// anyway and the last check would prove nothing.
    /// </summary>
    [Fact]
    public void Delete_all_removes_every_entry_once_flushed()
    {
        var store = Reopen();
        store.Set("player-data", "{}");
        store.Set("设置-音效", "1");
        store.Flush();
        store.DeleteAll();
        Assert.Equal(0, store.Count);
        store.Flush();
        Assert.Equal(0, Reopen().Count);
    }

    /// <summary>
    /// No file exists when the constructor runs, so finding the value shows that Get did the
    /// loading.
    /// </summary>
    [Fact]
    public void The_file_is_read_on_first_use_not_at_construction()
    {
        var store = Reopen();
        File.WriteAllText(file, "{\"a\":\"written later\"}");
        Assert.Equal("written later", store.Get("a"));
    }

    [Fact]
    public void A_flush_stopped_before_the_rename_leaves_the_flushed_state()
    {
        var store = Reopen();
        store.Set("gold", "100");
        store.Flush();
        store.Set("gold", "999");
        // The hook runs while the old file is still in place, so a store opened inside it reads
        // 100. The exception then ends the flush before the swap, and Flush must turn it into
        // false instead of letting it out.
        store.BeforeReplace = () =>
        {
            // The writer dies here: the new state is on disk only in the temporary file.
            Assert.Equal("100", Reopen().Get("gold"));
            throw new IOException("killed");
        };
        Assert.False(store.Flush());
        Assert.True(store.HasUnflushedChanges);

        // Whatever the stopped flush left behind must not hinder the next writer, and a flush that
        // succeeds leaves no temporary file.
        var after = Reopen();
        Assert.Equal("100", after.Get("gold"));
        after.Set("gold", "200");
        Assert.True(after.Flush());
        Assert.False(File.Exists(after.TemporaryPath));
        Assert.Equal("200", Reopen().Get("gold"));
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_dead_writer_is_ignored()
    {
        var store = Reopen();
        store.Set("gold", "100");
        store.Flush();
        // This text is cut off inside a string and would raise a warning if it were loaded, so the
        // empty log shows that loading does not touch the temporary file.
        File.WriteAllText(store.TemporaryPath, "{\"gold\":\"9");

        Assert.Equal("100", Reopen().Get("gold"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// No row is a complete JSON object: one is cut short, two have another kind of root, one has
    /// no content and one holds only NUL characters.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":\"10")]
    [InlineData("[\"gold\"]")]
    [InlineData("\"gold\"")]
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_corrupt_store_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(file, content);
        var store = Reopen();
        // Count is the first use and so triggers the load; the log and file checks below depend on
        // it. The corrupt file is moved, not copied, so its old path is free afterwards.
        Assert.Equal(0, store.Count);
        Assert.Equal(1, log.Count(LogKind.Warning));
        Assert.Equal(content, File.ReadAllText(store.CorruptPath));
        Assert.False(File.Exists(file));

        // The new flush creates a fresh store file and must leave the kept copy alone.
        store.Set("gold", "1");
        Assert.True(store.Flush());
        Assert.Equal("1", Reopen().Get("gold"));
        Assert.Equal(content, File.ReadAllText(store.CorruptPath));
    }

    /// <summary>
    /// Three corrupt files appear in turn at the same path, and each Count loads one and moves it
    /// away, so the next write starts with the path free.
    /// </summary>
    [Fact]
    public void Each_corrupt_file_is_kept_aside_without_overwriting_an_earlier_copy()
    {
        File.WriteAllText(file, "{\"first\":");
        Assert.Equal(0, Reopen().Count);
        File.WriteAllText(file, "[\"second\"]");
        Assert.Equal(0, Reopen().Count);
        File.WriteAllText(file, "third");
        Assert.Equal(0, Reopen().Count);

        // Sorted by content in ordinal order, where '[' comes before 't' and 't' before '{', so
        // the expected array does not follow the order of writing.
        var kept = Directory.GetFiles(temp.Path, "prefs.json.corrupt*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "[\"second\"]", "third", "{\"first\":" }, kept);
        // CorruptPath still names the copy of the first file; later copies took other names that
        // begin the same way.
        Assert.Equal("{\"first\":", File.ReadAllText(Reopen().CorruptPath));
        Assert.Equal(3, log.Count(LogKind.Warning));
    }

    /// <summary>A store file whose first entry cannot be decoded, followed by two good ones.</summary>
    static byte[] WithUnreadableFirstEntry(string kind)
    {
        static byte[] U(string t) => Encoding.UTF8.GetBytes(t);
        // Built as bytes because 0xFF and the GBK key are not valid UTF-8 and could not pass
        // through a string encoded as UTF-8. The surrogate cases are plain ASCII escapes, correct
        // as JSON syntax, but half a surrogate pair stands for no character.
        byte[] first = kind switch
        {
            "lone surrogate" => U("\"a\": \"\\ud800\""),
            "lone surrogate key" => U("\"\\udc00\": \"1\""),
            "not utf-8" => [.. U("\"a\": \"x"), 0xFF, .. U("\"")],
            "gbk key" => [(byte)'"', .. Encoding.GetEncoding("GBK").GetBytes("设置-音乐"), .. U("\": \"1\"")],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        return [.. U("{"), .. first, .. U(", \"player-data\": \"{\\\"gold\\\":500}\", \"设置-音效\": \"1\"}")];
    }

    [Theory]
    [InlineData("lone surrogate")]
    [InlineData("lone surrogate key")]
    [InlineData("not utf-8")]
    [InlineData("gbk key")]
    public void An_entry_that_cannot_be_decoded_is_skipped_the_others_kept_and_the_whole_file_kept_aside(string kind)
    {
        // .NET offers GBK only once the code pages provider is registered, so this must come
        // before the helper asks for that encoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        byte[] original = WithUnreadableFirstEntry(kind);
        File.WriteAllBytes(file, original);

        var store = Reopen();
        Assert.Equal(2, store.Count);
        Assert.Equal("{\"gold\":500}", store.Get("player-data"));
        Assert.Equal("1", store.Get("设置-音效"));
        Assert.Equal(1, log.Count(LogKind.Warning));
        // Unlike a wholly corrupt file, this one is copied and stays in place, so both paths hold
        // the original bytes after the load.
        Assert.Equal(original, File.ReadAllBytes(store.CorruptPath));
        Assert.Equal(original, File.ReadAllBytes(file));

        // A run that never flushes leaves the file as it was, and the next one keeps no second copy.
        Assert.Equal("{\"gold\":500}", Reopen().Get("player-data"));
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt*"));

        // The flush writes the two good entries plus the new key, hence 3. The undecodable entry
        // leaves the store file at this point and survives only in the kept copy.
        var next = Reopen();
        next.Set("设置-音乐", "0");
        Assert.True(next.Flush());
        var restarted = Reopen();
        Assert.Equal(3, restarted.Count);
        Assert.Equal("{\"gold\":500}", restarted.Get("player-data"));
        Assert.Equal(original, File.ReadAllBytes(restarted.CorruptPath));
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt*"));
    }

    [Fact]
    public void A_file_with_an_unreadable_entry_that_cannot_be_kept_aside_is_never_written_over()
    {
        // A name whose temporary file still fits in a folder entry but whose kept-aside copy does not.
        string name = new string('p', 250 - ".json".Length) + ".json";
        // The name is 250 characters long, 245 times 'p' plus ".json". This successful flush
        // proves that the temporary file fits, so the refusal further down cannot be blamed on its
        // name.
        var good = new PreferenceStore(temp[name]);
        good.Set("a", "1");
        Assert.True(good.Flush());

        byte[] original = WithUnreadableFirstEntry("lone surrogate");
        File.WriteAllBytes(temp[name], original);
        // The load still serves the good entries and warns once, even though no copy could be
        // made.
        var store = new PreferenceStore(temp[name]);
        Assert.Equal("1", store.Get("设置-音效"));
        Assert.Equal(1, log.Count(LogKind.Warning));

        // A flush would drop the undecodable entry for good, as no copy of it exists, so Flush
        // refuses, logs an error and leaves the bytes as they were.
        store.Set("gold", "5");
        Assert.False(store.Flush());
        Assert.Equal(1, log.Count(LogKind.Error));
        Assert.Equal(original, File.ReadAllBytes(temp[name]));
        Assert.Equal("{\"gold\":500}", new PreferenceStore(temp[name]).Get("player-data"));
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_replaced_not_written_through()
    {
        string victim = temp.Write("elsewhere/victim.txt", "precious");
        var store = Reopen();
        // Opening this path for writing would follow the link and overwrite the victim file, so
        // the flush has to remove the link and create a file of its own.
        File.CreateSymbolicLink(store.TemporaryPath, victim);

        store.Set("gold", "1");
        Assert.True(store.Flush());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(File.Exists(store.TemporaryPath) || FreshFile.IsLink(store.TemporaryPath));
        // A null LinkTarget shows that a plain file was moved into place and not the link itself.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal("1", Reopen().Get("gold"));
    }

    /// <summary>Read failures as the file system gives them.</summary>
    static Exception ReadFailure(string kind) => kind switch
    {
        "denied" => new UnauthorizedAccessException("Access to the path is denied."),
        "locked" => new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020)),
        "io" => new IOException("Input/output error"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// A file that cannot be read may still hold good data, so it is not handled like a corrupt
    /// one: nothing is moved, and the store refuses to replace contents it has never seen.
    /// </summary>
    [Theory]
    [InlineData("denied")]
    [InlineData("locked")]
    [InlineData("io")]
    public void A_store_file_that_cannot_be_read_is_left_in_place_and_never_written_over(string kind)
    {
        var first = Reopen();
        first.Set("gold", "100");
        first.Flush();
        byte[] before = File.ReadAllBytes(file);

        var store = Reopen();
        // Set before the first use, so the load triggered by Count meets the failure. It gives an
        // empty store and one error, not an exception.
        store.ReadBytes = _ => throw ReadFailure(kind);
        Assert.Equal(0, store.Count);
        Assert.Equal(1, log.Count(LogKind.Error));
        Assert.Contains(file, log.Entries[0].Text);

        // Set still works in memory, but each flush fails and logs again: one error from the load
        // and two from the flushes make 3.
        store.Set("gold", "5");
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Equal(3, log.Count(LogKind.Error));
        Assert.True(store.HasUnflushedChanges);

        Assert.Equal(before, File.ReadAllBytes(file));
        // The store file is alone in the folder, so neither a temporary file nor a kept-aside copy
        // was left.
        Assert.Equal(new[] { file }, Directory.GetFiles(temp.Path));
        Assert.Equal("100", Reopen().Get("gold"));
    }

    [Fact]
    public void A_store_file_locked_by_another_writer_is_left_in_place()
    {
        File.WriteAllText(file, "{\"gold\":\"100\"}");
        byte[] before = File.ReadAllBytes(file);
        var store = Reopen();
        // Has is the first use, so the load falls inside the time when FileShare.None shuts out
        // other opens.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.False(store.Has("gold"));

        // The lock is gone by now, yet the flush must still fail: the store remembers that its
        // load failed, and writing would lose the 100 it never read.
        store.Set("gold", "5");
        Assert.False(store.Flush());
        Assert.Equal(2, log.Count(LogKind.Error));
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(File.Exists(store.CorruptPath));
    }

    [Fact]
    public void A_hand_edited_number_is_read_as_its_text()
    {
        File.WriteAllText(file, "\uFEFF{\"level\": 5, \"name\": \"a\"}");
        var store = Reopen();
        Assert.Equal("5", store.Get("level"));
        Assert.Equal("a", store.Get("name"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_flush_that_cannot_write_logs_an_error_and_keeps_the_changes()
    {
        // A plain file takes the name that the store's folder would need, so the folder cannot be
        // created. The count of 1 covers load and flush together.
        File.WriteAllText(temp["blocker"], "a file where the store's folder should be");
        var store = new PreferenceStore(temp["blocker/prefs.json"]);
        store.Set("a", "1");
        Assert.False(store.Flush());
        Assert.Equal(1, log.Count(LogKind.Error));
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal("1", store.Get("a"));
    }

    /// <summary>
    /// Default answers for the folder set at the moment of the call: "k" is absent under the other
    /// folder and found again once the first is set back.
    /// </summary>
    [Fact]
    public void The_default_store_lives_in_the_data_folder_and_follows_it()
    {
        using var other = new TempFolder();
        DataFolder.Set(temp.Path);
        PreferenceStore.Default.Set("k", "v");
        PreferenceStore.Default.Flush();
        Assert.True(File.Exists(Path.Combine(temp.Path, PreferenceStore.DefaultFileName)));

        DataFolder.Set(other.Path);
        Assert.False(PreferenceStore.Default.Has("k"));
        DataFolder.Set(temp.Path);
        Assert.Equal("v", PreferenceStore.Default.Get("k"));
    }
}
