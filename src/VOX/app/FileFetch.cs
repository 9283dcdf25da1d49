using Platform.Core;
using Platform.Web;

namespace VOX;

/// <summary>
/// Fetches a whole file by location over the next frames: an http or https address through a web request, a
/// local path or file address read off the main thread. A stepwise routine can wait on it.
/// </summary>
internal sealed class FileFetch : IRoutineWait
{
    readonly WebRequest? web;
    readonly Task<byte[]>? read;

    public FileFetch(string location)
    {
        Location = location;
        if (Uri.TryCreate(location, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            web = WebRequest.Get(location).Send();
            return;
        }
        string path = uri != null && uri.IsFile ? uri.LocalPath : location;
        read = Task.Run(() => File.ReadAllBytes(path));
    }

    public string Location { get; }

    public bool IsDone => web?.IsDone ?? read!.IsCompleted;

    /// <summary>Why the file could not be had, once done; none when it was read.</summary>
    public string? Error
    {
        get
        {
            if (web != null) return web.Error;
            if (read == null || !read.IsFaulted) return null;
            return read.Exception!.GetBaseException().Message;
        }
    }

    /// <summary>The file's bytes once done without error.</summary>
    public byte[]? Bytes => web != null ? web.Bytes : read is { IsCompletedSuccessfully: true } ? read.Result : null;

    bool IRoutineWait.KeepWaiting => !IsDone;
}
