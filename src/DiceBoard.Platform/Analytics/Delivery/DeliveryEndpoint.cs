using System.Net;

namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>
/// Reads the collector's address from a setting. Records leave the machine only over HTTPS; plain HTTP is
/// accepted for a collector on this machine (loopback), which is how a studio tests its collector.
/// </summary>
public static class DeliveryEndpoint
{
    /// <summary>
    /// The address <paramref name="text"/> names, or null with <paramref name="problem"/> empty when it is empty (no
    /// delivery), or null with a problem when it cannot be used.
    /// </summary>
    public static Uri? Parse(string? text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = $"\"{text}\" is not an http or https address";
            return null;
        }

        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            problem = "the address must not carry a user name or password";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            problem = $"\"{text}\" is plain http to another machine; use https (plain http is only for a collector on this machine)";
            return null;
        }

        return uri;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
