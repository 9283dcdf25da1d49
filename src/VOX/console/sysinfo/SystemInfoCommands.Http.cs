using Platform.DesktopOS;

namespace VOX;

// http: a download into the data folder, shown by the system's viewer for its kind of document.
public sealed partial class SystemInfoCommands
{
    /// <summary>How long a download may block the frame before it fails.</summary>
    public static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(30);

    void Http(string[] param)
    {
        if (param == null || param.Length < 2) throw new ArgumentException("http needs a web address and a file name");
        string address = param[0];
        if (!ConsoleFiles.TryDataFile(param[1], out var target, out var error))
        {
            Line("http refused: " + error);
            return;
        }
        if (DocumentOpener.IsRunnable(target))
        {
            Line("http refused: a file that would run as a program is not downloaded: " + param[1]);
            return;
        }
        Download(address, target);
        DocumentOpener.OpenDocument(target);
    }

    /// <summary>Downloads <paramref name="address"/> into <paramref name="target"/> without a proxy; a failure throws and leaves what was written.</summary>
    public static void Download(string address, string target)
    {
        if (!DocumentOpener.IsWebAddress(address)) throw new ArgumentException("only http and https addresses are downloaded: " + address);
        using var handler = new HttpClientHandler { UseProxy = false };
        using var client = new HttpClient(handler) { Timeout = HttpTimeout };
        using var response = client.Send(new HttpRequestMessage(HttpMethod.Get, address), HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var body = response.Content.ReadAsStream();
        using var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.Read);
        body.CopyTo(file);
    }
}
