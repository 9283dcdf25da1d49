/*
 * Exercises the commands that write files or open documents: the screenshot, web and http.
 * RecordingOpener takes the place of the real document opener, so a test can see exactly what
 * would have been opened, and PageServer answers downloads on the loopback address. Path checks
 * are tested both through the commands and directly on ConsoleFiles.TryDataFile. A refusal is one
 * printed line, whereas a failed download or an unsupported download address throws out of
 * ExecCmd.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX.Tests.console.builtin;

/// <summary>Commands that write files keep inside the data folder; downloads and web pages go to the document opener only.</summary>
[Collection("Engine")]
public class FileCommandTests
{
    sealed class RecordingOpener : IDocumentOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string target) => Opened.Add(target);
    }

    /// <summary>
    /// Replaces the static backend, so it has to run before the command under test; the returned
    /// recorder starts empty.
    /// </summary>
    static RecordingOpener Record()
    {
        var opener = new RecordingOpener();
        DocumentOpener.Backend = opener;
        return opener;
    }

    /// <summary>
    /// Three ways out: a plain step up, a path that enters a subfolder and then climbs two levels,
    /// and a rooted path.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("shots/../../escape.png")]
    [InlineData("/tmp/escape.png")]
    public void The_screenshot_refuses_names_that_leave_the_data_folder(string name)
    {
        using var stage = new ConsoleStage();
        var line = Assert.Single(CommandRun.Lines(stage, "截屏 " + name));
        Assert.StartsWith("\t截屏 refused: ", line);
        // Path.Combine returns a rooted second argument unchanged, so for the third name this
        // looks at /tmp/escape.png itself.
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(stage.Data, name))));
    }

    [Fact]
    public void A_name_whose_way_passes_through_a_link_is_refused()
    {
        using var stage = new ConsoleStage();
        var outside = Directory.CreateTempSubdirectory("pebblecrest-outside-").FullName;
        // The links are created straight inside the data folder, so it has to exist first.
        Directory.CreateDirectory(DataFolder.Path);
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(stage.Data, "out"), outside);
            File.WriteAllText(Path.Combine(stage.Data, "real.txt"), "x");
            // The target does not exist, so the link is dangling; it has to be refused all the
            // same.
            File.CreateSymbolicLink(Path.Combine(stage.Data, "file-link.png"), Path.Combine(outside, "target.png"));
            Assert.False(ConsoleFiles.TryDataFile("out/shot.png", out _, out var error));
            Assert.Contains("link", error);
            Assert.False(ConsoleFiles.TryDataFile("file-link.png", out _, out _));
            Assert.True(ConsoleFiles.TryDataFile("real.txt", out var real, out _));
            Assert.Equal(Path.Combine(stage.Data, "real.txt"), real);
            // Neither the folders nor the file exist yet; only links on the way are a reason to
            // refuse, not missing parts.
            Assert.True(ConsoleFiles.TryDataFile("new/folder/shot.png", out _, out _));
            Assert.StartsWith("\t截屏 refused: ", Assert.Single(CommandRun.Lines(stage, "截屏 out/shot.png")));
            // Looks into the link's target to confirm that the refused screenshot wrote nothing
            // through it.
            Assert.Empty(Directory.GetFiles(outside));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// The bare command falls back to the default address. Success prints nothing, so the recorder
    /// is the only evidence.
    /// </summary>
    [Theory]
    [InlineData("web http://example.com/page", "http://example.com/page")]
    [InlineData("web https://example.com/", "https://example.com/")]
    [InlineData("web", ConsoleBuiltins.DefaultWebAddress)]
    public void web_opens_http_and_https_addresses_in_the_browser(string command, string expected)
    {
        using var stage = new ConsoleStage();
        var opener = Record();
        Assert.Empty(CommandRun.Lines(stage, command));
        Assert.Equal([expected], opener.Opened);
    }

    /// <summary>
    /// The last part of the message repeats the address as typed, and the opener must not have been
    /// called at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://example.com/x")]
    public void web_refuses_every_other_address(string address)
    {
        using var stage = new ConsoleStage();
        var opener = Record();
        Assert.Equal(["\tweb: only http and https addresses are opened: " + address], CommandRun.Lines(stage, "web " + address));
        Assert.Empty(opener.Opened);
    }

    // A one-page web server on the loopback for the downloads.
    sealed class PageServer : IDisposable
    {
        readonly HttpListener listener = new();
        readonly Thread thread;

        public PageServer()
        {
            // Port 0 lets the system choose a free port. The probe releases it at the end of the
            // block, because the listener needs a definite number in its prefix and could not bind
            // while the probe held it.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            listener.Start();
            // As a background thread it cannot keep the test process alive if it is still waiting.
            thread = new Thread(Serve) { IsBackground = true };
            thread.Start();
        }

        public int Port { get; }

        void Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Blocks until a request arrives. Stopping the listener in Dispose breaks the
                    // wait with one of the exceptions caught below, which is how the thread ends.
                    context = listener.GetContext();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                // Any other path is answered with 404, which the failed-download test relies on.
                bool found = context.Request.Url!.AbsolutePath == "/page.html";
                context.Response.StatusCode = found ? 200 : 404;
                var body = Encoding.UTF8.GetBytes(found ? "<html>hello</html>" : "missing");
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            }
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
        }
    }

    [Fact]
    public void http_downloads_into_the_data_folder_and_hands_the_file_to_the_document_opener()
    {
        using var stage = new ConsoleStage();
        using var server = new PageServer();
        var opener = Record();
        Assert.Empty(CommandRun.Lines(stage, "http http://127.0.0.1:" + server.Port + "/page.html,pages/page.html"));
        var file = Path.Combine(stage.Data, "pages", "page.html");
        // The file is read straight after the command, so the download is complete when ExecCmd
        // returns; the missing "pages" folder was created on the way.
        Assert.Equal("<html>hello</html>", File.ReadAllText(file));
        Assert.Equal([file], opener.Opened);
    }

    /// <summary>
    /// The first two targets leave the data folder. The last two stay inside and are refused for
    /// their file type.
    /// </summary>
    [Theory]
    [InlineData("../page.html")]
    [InlineData("/tmp/page.html")]
    [InlineData("run.sh")]
    [InlineData("launcher.desktop")]
    public void http_refuses_a_target_outside_the_data_folder_or_one_that_would_run(string target)
    {
        using var stage = new ConsoleStage();
        using var server = new PageServer();
        var opener = Record();
        var line = Assert.Single(CommandRun.Lines(stage, "http http://127.0.0.1:" + server.Port + "/page.html," + target));
        Assert.StartsWith("\thttp refused: ", line);
        Assert.Empty(opener.Opened);
        Assert.False(File.Exists(Path.Combine(stage.Data, target)));
    }

    [Fact]
    public void A_failed_download_fails_the_command_and_opens_nothing()
    {
        using var stage = new ConsoleStage();
        using var server = new PageServer();
        var opener = Record();
        // The server answers 404 here, which has to surface as an exception and not be saved as a
        // page. The next call fails on its scheme, before any server matters.
        Assert.Throws<HttpRequestException>(() => stage.Console.ExecCmd("http http://127.0.0.1:" + server.Port + "/nothing.html,n.html"));
        Assert.Throws<ArgumentException>(() => stage.Console.ExecCmd("http file:///etc/hostname,n.html"));
        Assert.Empty(opener.Opened);
    }
}
