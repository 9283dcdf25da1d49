using System.Collections;
using Platform.Render;
using Platform.Web;

namespace VOX;

public static partial class WWWTool
{
    /// <summary>How a routine with a (success, text) callback reports.</summary>
    public enum ReportStyle
    {
        /// <summary>Failures logged as "Load WWWW Text"; the callback is told either way.</summary>
        Text,
        /// <summary>
        /// The outcome logged as "Http(...)" before the callback is told; without a callback it is logged as
        /// "HttpPost(...)" instead.
        /// </summary>
        Result,
    }

    /// <summary>Sends the request and hands the callback, if any, true and the body or false and the error text.</summary>
    public static IEnumerator OnLoadWWW(WebRequest www, int timeout, Action<bool, string>? afunc, ReportStyle style)
    {
        ArgumentNullException.ThrowIfNull(www);
        try
        {
            www.TimeoutSeconds = timeout;
            www.Send();
            yield return www;
            string url = Redact.Url(www.Url);
            string? error = www.Error;
            if (!string.IsNullOrEmpty(error))
            {
                if (style == ReportStyle.Text) Util.LogWarning("Load WWWW Text:{0} error:{1}", url, error);
                else Util.LogWarning(afunc != null ? "Http({0})失败:{1}" : "HttpPost({0})失败:{1}", url, error);
                afunc?.Invoke(false, error);
            }
            else
            {
                string text = www.Text ?? "";
                if (style == ReportStyle.Result) Util.Log(afunc != null ? "Http({0})返回:{1}" : "HttpPost({0})返回:{1}", url, Redact.Body(text));
                afunc?.Invoke(true, text);
            }
        }
        finally
        {
            www.Dispose();
        }
    }

    /// <summary>Sends the image request and hands the callback true and the texture, or false and none.</summary>
    public static IEnumerator OnLoadWWW(WebRequest www, int timeout, Action<bool, Texture?> func)
    {
        ArgumentNullException.ThrowIfNull(www);
        try
        {
            www.TimeoutSeconds = timeout;
            www.Send();
            yield return www;
            string? error = www.Error;
            if (!string.IsNullOrEmpty(error))
            {
                Util.LogWarning("Load WWWW:{0} error:{1}", Redact.Url(www.Url), error);
                func(false, null);
            }
            else
            {
                func(true, www.Texture);
            }
        }
        finally
        {
            www.Dispose();
        }
    }

    /// <summary>
    /// Sends the request and hands the callback, if any, the finished request; a failure is first logged as a
    /// warning with <paramref name="failFormat"/> (address, error text).
    /// </summary>
    public static IEnumerator OnLoadWWW(WebRequest www, int timeout, Action<WebRequest>? afunc, string failFormat)
    {
        ArgumentNullException.ThrowIfNull(www);
        try
        {
            www.TimeoutSeconds = timeout;
            www.Send();
            yield return www;
            if (!string.IsNullOrEmpty(www.Error)) Util.LogWarning(failFormat, Redact.Url(www.Url), www.Error);
            afunc?.Invoke(www);
        }
        finally
        {
            www.Dispose();
        }
    }
}
