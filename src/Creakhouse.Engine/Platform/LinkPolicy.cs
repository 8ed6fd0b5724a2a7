/*
 * Parses the trimmed text and then checks its scheme and host, logging each refusal here so that
 * callers only branch on the result.
 */
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Platform;

/// <summary>The one rule every link opener applies: absolute http or https links with a host, nothing else.</summary>
internal static class LinkPolicy
{
    public static bool TryAccept(string? url, out Uri uri)
    {
        // Remains null on every false return despite its non-nullable type, so the result must be
        // checked before it is used.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("Refused to open an empty link.");
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            Log.Warning($"Refused to open \"{url}\": not an absolute link.");
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https links are opened.");
            return false;
        }

        uri = parsed;
        return true;
    }
}
