/*
 * Exercises FileTool's reading, writing, deleting and stream-copying against real folders on disk.
 * Each test gets a fresh root with a data and a stream folder; the constructor points the static
 * settings at them, and Dispose restores or clears those settings before it deletes the tree. Some
 * tests also swap StreamRequest or StreamTimeout, which are static too and would leak into later
 * tests without that restore. Data and Stream build the absolute paths used to prepare and inspect
 * files without going through the tool.
 */
using System.Text;

namespace VOX.Tests.core.files;

/// <summary>Files under a temporary data folder and a temporary streaming-assets folder.</summary>
[Collection("Engine")]
public sealed class FileToolTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("pebblecrest-files-").FullName;
    readonly LogCapture log = new();
    /// <summary>
    /// Field initialisers run before the constructor body and the test, so this and the next field
    /// hold the values from before any swap.
    /// </summary>
    readonly TimeSpan oldTimeout = FileTool.StreamTimeout;
    readonly Func<string, Task<byte[]>> oldRequest = FileTool.StreamRequest;

    public FileToolTests()
    {
        DataFolder.Set(Path.Combine(root, "data"));
        // Several tests write straight into this folder with File.WriteAllBytes, which creates no
        // directories, so it has to exist before they run.
        _ = DataFolder.Path; // made on first use
        FileTool.streamPath = Path.Combine(root, "stream");
        Directory.CreateDirectory(FileTool.streamPath);
    }

    public void Dispose()
    {
        FileTool.StreamTimeout = oldTimeout;
        FileTool.StreamRequest = oldRequest;
        FileTool.streamPath = null;
        DataFolder.Set(null);
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    string Data(string name) => Path.Combine(root, "data", name);

    string Stream(string name) => Path.Combine(root, "stream", name);

    [Fact]
    public void The_data_path_is_the_engines_data_folder_with_a_slash()
    {
        Assert.Equal(Path.Combine(root, "data") + "/", FileTool.dataPath);
        Assert.Equal(FileTool.dataPath, FileTool.syspath);
        Assert.Equal(FileTool.streamPath, CommonDefine.StreamingAssetsPath);
    }

    /// <summary>
    /// Each write ends its text with a newline, so appending needs no separator. The raw bytes are
    /// compared as well, because a text read would swallow a byte order mark and hide it.
    /// </summary>
    [Fact]
    public void WriteFile_replaces_or_appends_lines_as_UTF8_without_a_mark()
    {
        FileTool.WriteFile("a.txt", "第一");
        FileTool.WriteFile("a.txt", "second", isOverWrite: false);
        Assert.Equal(Encoding.UTF8.GetBytes("第一\nsecond\n"), File.ReadAllBytes(Data("a.txt")));
        Assert.Equal("第一\nsecond\n", FileTool.ReadFile("a.txt"));

        FileTool.WriteFile("a.txt", "again");
        Assert.Equal("again\n", FileTool.ReadFile("a.txt"));
    }

    /// <summary>
    /// The preamble is FF FE for utf-16 and EF BB BF for utf-8. Equality with the bare text shows
    /// that the mark picks the decoder and is not returned as a character.
    /// </summary>
    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-8")]
    public void ReadFile_honours_a_byte_order_mark(string encoding)
    {
        var enc = Encoding.GetEncoding(encoding);
        File.WriteAllBytes(Data("m.txt"), [.. enc.GetPreamble(), .. enc.GetBytes("表格")]);
        Assert.Equal("表格", FileTool.ReadFile("m.txt"));
    }

    [Fact]
    public void BinWriteFile_leaves_exactly_the_bytes_and_DeleteFile_accepts_a_missing_file()
    {
        FileTool.BinWriteFile("b.bin", new byte[10]);
        // Three bytes over ten: if the file were not cut to the new length, seven old zeros would
        // follow in the read below.
        FileTool.BinWriteFile("b.bin", [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, FileTool.BinReadFile("b.bin"));

        FileTool.DeleteFile("b.bin");
        // The file is already gone here, and in the next call its folder does not exist either;
        // both must pass silently, unlike the reads below.
        FileTool.DeleteFile("b.bin");
        FileTool.DeleteFile("no/such/folder.bin");
        Assert.False(File.Exists(Data("b.bin")));
        Assert.Throws<FileNotFoundException>(() => FileTool.BinReadFile("b.bin"));
        Assert.Throws<FileNotFoundException>(() => FileTool.ReadFile("b.bin"));
    }

    /// <summary>
    /// Covers a plain climb, a climb behind a subfolder, and rooted names in Unix and Windows form.
    /// The Windows form must be refused on other systems too, where the platform itself sees no
    /// root in it.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("C:\\outside.txt")]
    [InlineData("")]
    public void Names_that_leave_the_data_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => FileTool.WriteFile(name, "x"));
        Assert.Throws<ArgumentException>(() => FileTool.BinWriteFile(name, [1]));
        Assert.Throws<ArgumentException>(() => FileTool.DeleteFile(name));
        Assert.Throws<ArgumentException>(() => FileTool.StreamCopy(name));
        // Joined to the data folder, the first two names both resolve to this path, so its absence
        // shows that nothing was written before the throw.
        Assert.False(File.Exists(Path.Combine(root, "outside.txt")));
    }

    [Fact]
    public void A_full_path_is_taken_as_given_without_the_data_folder()
    {
        string path = Path.Combine(root, "elsewhere.txt");
        // With useSysPath off the path check does not apply: this file lies beside the data
        // folder, not in it.
        FileTool.WriteFile(path, "x", useSysPath: false);
        Assert.Equal("x\n", FileTool.ReadFile(path, useSysPath: false));
    }

    [Fact]
    public void StreamCopy_copies_the_asset_and_logs_it_and_keeps_a_target_when_asked()
    {
        File.WriteAllBytes(Stream("cfg.txt"), [7, 8, 9]);
        FileTool.StreamCopy("cfg.txt");
        Assert.Equal(new byte[] { 7, 8, 9 }, File.ReadAllBytes(Data("cfg.txt")));
        Assert.Contains(log.Here, e => e.Text.Contains("StreamCopy Write:" + Stream("cfg.txt") + " to " + Data("cfg.txt") + " Length:3"));

        // The asset now differs from the copied target, so the next two calls can be told apart:
        // the first must keep 7, 8, 9 and the second must bring 1.
        File.WriteAllBytes(Stream("cfg.txt"), [1]);
        FileTool.StreamCopy("cfg.txt", isOverWrite: false);
        Assert.Equal(new byte[] { 7, 8, 9 }, File.ReadAllBytes(Data("cfg.txt")));
        FileTool.StreamCopy("cfg.txt");
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(Data("cfg.txt")));
        // A single file in the folder shows that the copies left no temporary or partial file
        // beside the target.
        Assert.Single(Directory.GetFiles(Path.Combine(root, "data")));
    }

    /// <summary>
    /// One asset name has a target already and the other has none. A failed load must neither empty
    /// the first, which still holds 5, nor create the second.
    /// </summary>
    [Fact]
    public void A_StreamCopy_of_a_missing_asset_fails_and_leaves_the_old_target()
    {
        File.WriteAllBytes(Data("keep.txt"), [5]);
        Assert.Throws<FileNotFoundException>(() => FileTool.StreamCopy("keep.txt"));
        Assert.Throws<FileNotFoundException>(() => FileTool.StreamCopy("none.txt"));
        Assert.Equal(new byte[] { 5 }, File.ReadAllBytes(Data("keep.txt")));
        Assert.Single(Directory.GetFiles(Path.Combine(root, "data")));
    }

    [Fact]
    public void A_load_that_never_completes_ends_on_the_time_out_and_writes_nothing()
    {
        // Nothing completes this task, so only the 30 ms limit can end the two calls below.
        var never = new TaskCompletionSource<byte[]>();
        FileTool.StreamRequest = _ => never.Task;
        FileTool.StreamTimeout = TimeSpan.FromMilliseconds(30);

        Assert.Throws<TimeoutException>(() => FileTool.StreamCopy("slow.txt"));
        Assert.Throws<TimeoutException>(() => FileTool.StreamRead("slow.txt"));
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "data")));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_file_behind()
    {
        FileTool.StreamRequest = _ => Task.FromResult(new byte[] { 1, 2 });
        // The load succeeds here and the write is what fails: StreamCopy does not create the
        // target's missing parent folder, as the next assertion confirms.
        Assert.Throws<DirectoryNotFoundException>(() => FileTool.StreamCopy("missing/folder.txt"));
        Assert.False(Directory.Exists(Data("missing")));
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "data")));
    }

    [Fact]
    public void StreamRead_reads_a_plain_file_or_the_loaded_bytes()
    {
        // The true argument makes the encoder emit a mark, which must not show up in the text read
        // back.
        File.WriteAllText(Stream("t.txt"), "文本", new UTF8Encoding(true));
        Assert.Equal("文本", FileTool.StreamRead("t.txt"));

        // No file of this name exists in the stream folder, so the text can only come from the
        // replaced request. The bytes start with the UTF-16 mark, so loaded bytes get the same
        // decoding as a plain file.
        FileTool.StreamRequest = _ => Task.FromResult(Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("packed")).ToArray());
        Assert.Equal("packed", FileTool.StreamRead("inside-archive.txt"));
    }
}
