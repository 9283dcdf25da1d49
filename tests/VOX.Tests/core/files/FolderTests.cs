/*
 * Checks FileTool's folder operations: copying a tree, removing empty folders and deleting a whole
 * tree. Each test builds a small tree under a fresh temporary root, runs the operation and
 * inspects the disk; Dispose then removes the root. Touch writes a file's own relative path as its
 * content, so a copied file can be traced back to its source.
 */
namespace VOX.Tests.core.files;

// Reads the log routing, which engine tests swap.
[Collection("Engine")]
public sealed class FolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("pebblecrest-folders-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string P(string relative) => Path.Combine(root, relative);

    void Touch(string relative)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(P(relative))!);
        File.WriteAllText(P(relative), relative);
    }

    [Fact]
    public void CopyFolder_copies_the_tree_overwriting_and_skips_masked_names()
    {
        Touch("src/a.txt");
        Touch("src/a.meta");
        Touch("src/sub/b.txt");
        Touch("src/sub/deep/c.meta");
        Touch("dst/a.txt");
        // Replaces the text Touch wrote, so that finding "src/a.txt" in this file afterwards
        // proves an overwrite.
        File.WriteAllText(P("dst/a.txt"), "old");

        FileTool.CopyFolder(P("src"), P("dst"), [".meta"]);

        Assert.Equal("src/a.txt", File.ReadAllText(P("dst/a.txt")));
        Assert.Equal("src/sub/b.txt", File.ReadAllText(P("dst/sub/b.txt")));
        Assert.False(File.Exists(P("dst/a.meta")));
        // The only file in deep is masked, yet the folder itself is still made: the mask drops
        // files, not the folders that held them.
        Assert.True(Directory.Exists(P("dst/sub/deep")));
        Assert.Empty(Directory.GetFiles(P("dst/sub/deep")));
    }

    /// <summary>
    /// The target lies inside the source, so a copy that lists folders while it creates them would
    /// meet its own output and descend again. The last assertion rules out such a nested backup.
    /// </summary>
    [Fact]
    public void CopyFolder_into_a_folder_of_its_own_tree_copies_it_once()
    {
        Touch("src/a.txt");
        Touch("src/sub/b.txt");

        FileTool.CopyFolder(P("src"), P("src/sub/backup/"));

        Assert.True(File.Exists(P("src/sub/backup/a.txt")));
        Assert.True(File.Exists(P("src/sub/backup/sub/b.txt")));
        Assert.False(Directory.Exists(P("src/sub/backup/sub/backup")));
    }

    [Fact]
    public void CopyFolder_of_a_missing_source_or_to_a_target_it_cannot_make_raises()
    {
        var missing = Assert.Throws<DirectoryNotFoundException>(() => FileTool.CopyFolder(P("none"), P("dst")));
        Assert.Equal("源目录不存在！", missing.Message);

        Touch("src/a.txt");
        // This is a plain file, so no folder can be created beneath it and the copy fails while
        // making its target.
        Touch("blocker");
        var blocked = Assert.Throws<IOException>(() => FileTool.CopyFolder(P("src"), P("blocker/dst")));
        Assert.StartsWith("创建目标目录失败：", blocked.Message);
    }

    [Fact]
    public void DeleteEmptyDir_removes_empty_folders_bottom_up_and_logs_each()
    {
        Directory.CreateDirectory(P("top/empty/emptier"));
        Touch("top/full/f.txt");
        var lines = new List<string>();
        void OnLog(LogKind kind, string text)
        {
            // Other messages may pass through the same static event, so only Info lines with this
            // prefix are collected.
            if (kind == LogKind.Info && text.StartsWith("dis :", StringComparison.Ordinal)) lines.Add(text);
        }
        EngineLog.MessageLogged += OnLog;
        try
        {
            FileTool.DeleteEmptyDir(P("top"));
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when the call throws.
            EngineLog.MessageLogged -= OnLog;
        }

        Assert.False(Directory.Exists(P("top/empty")));
        Assert.True(File.Exists(P("top/full/f.txt")));
        Assert.Contains("dis :" + P("top/empty/emptier"), lines);
        // This folder held only emptier, so it becomes empty once that child is gone; children
        // must therefore be handled before parents. top still holds full and stays.
        Assert.Contains("dis :" + P("top/empty"), lines);
        Assert.DoesNotContain("dis :" + P("top"), lines);
        Assert.Throws<DirectoryNotFoundException>(() => FileTool.DeleteEmptyDir(P("none")));
    }

    [Fact]
    public void DeleteDirectory_removes_the_whole_tree_and_accepts_a_missing_folder()
    {
        Touch("tree/a.txt");
        Touch("tree/sub/b.txt");
        FileTool.DeleteDirectory(P("tree"));
        FileTool.DeleteDirectory(P("tree"));
        Assert.False(Directory.Exists(P("tree")));
    }
}
