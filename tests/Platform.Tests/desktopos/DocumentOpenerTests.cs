/*
 * Checks which targets DocumentOpener passes on to its backend and which it refuses with an
 * exception. A Recorder takes the place of the system's opener, so nothing is really launched and
 * the tests can read what would have been opened. The backend is static: the constructor sets it
 * and Dispose clears it, along with the temporary folder that holds the test files.
 */
namespace Platform.Tests.desktopos;

using Platform.DesktopOS;

/// <summary>Only documents and http(s) addresses reach the system's opener.</summary>
[Collection("Engine")]
public class DocumentOpenerTests : IDisposable
{
    sealed class Recorder : IDocumentOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string target) => Opened.Add(target);
    }

    readonly Recorder recorder = new();
    readonly string folder = Directory.CreateTempSubdirectory("pebblecrest-opener-").FullName;

    public DocumentOpenerTests() => DocumentOpener.Backend = recorder;

    public void Dispose()
    {
        DocumentOpener.Backend = null;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://example.com/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Web_addresses_are_absolute_http_or_https(string? address, bool web)
    {
        Assert.Equal(web, DocumentOpener.IsWebAddress(address));
        // Assert.Throws wants exactly ArgumentException, so a subclass such as
        // ArgumentNullException would fail, even for the null address. The scheme is matched
        // without regard to case, and "example.com" fails for having none.
        if (web) DocumentOpener.OpenWeb(address!);
        else Assert.Throws<ArgumentException>(() => DocumentOpener.OpenWeb(address!));
        Assert.Equal(web ? 1 : 0, recorder.Opened.Count);
    }

    [Theory]
    [InlineData("page.html", true)]
    [InlineData("notes.TXT", true)]
    [InlineData("run.sh", false)]
    [InlineData("setup.EXE", false)]
    [InlineData("launcher.desktop", false)]
    public void A_document_is_opened_and_a_file_that_would_run_is_refused(string name, bool opened)
    {
        var path = Path.Combine(folder, name);
        // The file has to exist, since a missing one fails with FileNotFoundException instead.
        // Upper-case endings are in the list because the check ignores case: TXT opens and EXE is
        // refused.
        File.WriteAllText(path, "x");
        if (opened) DocumentOpener.OpenDocument(path);
        else Assert.Throws<ArgumentException>(() => DocumentOpener.OpenDocument(path));
        Assert.Equal(opened ? [path] : Array.Empty<string>(), recorder.Opened);
    }

    [Fact]
    public void An_executable_file_is_refused_whatever_its_name_and_a_missing_one_fails()
    {
        // Unix file modes do not exist on Windows, where setting one throws.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder, "looks-like.pdf");
        File.WriteAllText(path, "#!/bin/sh\n");
        // The name ends like a document, so only the execute permission can be the reason for the
        // refusal.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.Throws<ArgumentException>(() => DocumentOpener.OpenDocument(path));
        Assert.Throws<FileNotFoundException>(() => DocumentOpener.OpenDocument(Path.Combine(folder, "none.pdf")));
        Assert.Empty(recorder.Opened);
    }

    [Fact]
    public void A_new_engine_host_goes_back_to_the_systems_opener()
    {
        // The constructor has set the recorder as the backend, so the type found next shows that
        // the new host replaced it.
        _ = new Platform.Runtime.EngineHost();
        Assert.IsType<SystemDocumentOpener>(DocumentOpener.Backend);
    }
}
