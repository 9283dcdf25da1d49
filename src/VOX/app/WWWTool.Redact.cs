using System.Text;

namespace VOX;

public static partial class WWWTool
{
    /// <summary>The forms of addresses, parameters and bodies that logs show: values and bodies may hold secrets.</summary>
    internal static class Redact
    {
        /// <summary>The address with each query value and any user information replaced by "*", without its fragment.</summary>
        public static string Url(string? url)
        {
            if (string.IsNullOrEmpty(url)) return "";
            int hash = url.IndexOf('#');
            if (hash >= 0) url = url[..hash];
            int scheme = url.IndexOf("://", StringComparison.Ordinal);
            if (scheme >= 0)
            {
                int start = scheme + 3;
                int end = url.IndexOfAny(['/', '?'], start);
                if (end < 0) end = url.Length;
                int at = end > start ? url.LastIndexOf('@', end - 1, end - start) : -1;
                if (at >= 0) url = url[..start] + "*@" + url[(at + 1)..];
            }
            int q = url.IndexOf('?');
            if (q < 0) return url;
            var sb = new StringBuilder(url.Length);
            sb.Append(url, 0, q + 1);
            var pairs = url[(q + 1)..].Split('&');
            for (int i = 0; i < pairs.Length; i++)
            {
                if (i > 0) sb.Append('&');
                int eq = pairs[i].IndexOf('=');
                if (eq < 0) sb.Append(pairs[i]);
                else sb.Append(pairs[i], 0, eq).Append("=*");
            }
            return sb.ToString();
        }

        /// <summary>The parameter array joined by ",", every value (odd position) shown as "*".</summary>
        public static string Params(string?[]? param)
        {
            if (param == null) return "";
            var sb = new StringBuilder();
            for (int i = 0; i < param.Length; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append((i & 1) == 0 ? param[i] : "*");
            }
            return sb.ToString();
        }

        /// <summary>A body by its length only.</summary>
        public static string Body(string? text) => "(" + (text?.Length ?? 0) + " characters)";
    }
}
