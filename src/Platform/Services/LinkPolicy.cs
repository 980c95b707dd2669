using System.Net;
using System.Net.Sockets;

namespace ZyrOps.Platform.Services;

/// <summary>Which links may leave the game: absolute http, https and mailto addresses of a sane length, to no local or credential-bearing address.</summary>
public static class LinkPolicy
{
    /// <summary>Longest address opened.</summary>
    public const int MaxLength = 2048;

    /// <summary>True for a link that may be opened.</summary>
    public static bool IsAllowed(string? url) => Refusal(url) is null;

    /// <summary>Why a link is refused ("too long", "a loopback address", ...), or null when it may be opened.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty";
        }
        if (url.Length > MaxLength)
        {
            return $"longer than {MaxLength} characters";
        }
        if (url.Any(char.IsControl))
        {
            return "control characters";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            return "only http, https and mailto are opened";
        }
        if (uri.Scheme == "mailto")
        {
            return null;
        }
        if (uri.UserInfo.Length > 0)
        {
            return "credentials in the address";
        }
        string host = uri.IdnHost.TrimEnd('.');
        if (host.Length == 0)
        {
            return "no host";
        }
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
        {
            return "a loopback address";
        }
        if (IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? ip))
        {
            if (ip.IsIPv4MappedToIPv6)
            {
                ip = ip.MapToIPv4();
            }
            if (IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any))
            {
                return "a loopback address";
            }
            byte[] b = ip.GetAddressBytes();
            bool linkLocal = ip.AddressFamily == AddressFamily.InterNetwork ? b[0] == 169 && b[1] == 254 : ip.IsIPv6LinkLocal;
            if (linkLocal)
            {
                return "a link-local address";
            }
            if (ip.AddressFamily == AddressFamily.InterNetwork && b[0] == 0)
            {
                return "a loopback address";
            }
        }
        return null;
    }
}
