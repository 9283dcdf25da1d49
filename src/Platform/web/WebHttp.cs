/*
 * Creates the client on first use and hands that same instance to later callers, which must not
 * dispose it.
 */
using System.Net;

namespace Platform.Web;

/// <summary>The one HTTP client every web request shares (connection pooling); time-outs are per request.</summary>
internal static class WebHttp
{
    static HttpClient? client;
    static readonly object gate = new();

    public static HttpClient Client
    {
        get
        {
            // Transfers run on pool threads, so two first calls could otherwise each build a
            // client.
            lock (gate)
            {
                return client ??= new HttpClient(new SocketsHttpHandler
                {
                    AutomaticDecompression = DecompressionMethods.All,
                    PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                    ConnectTimeout = TimeSpan.FromSeconds(30),
                })
                {
                    // The default 100 seconds would cut short requests whose TimeoutSeconds is
                    // longer or 0.
                    Timeout = Timeout.InfiniteTimeSpan,
                };
            }
        }
    }
}
