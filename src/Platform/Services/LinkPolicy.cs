namespace ZyrOps.Platform.Services;

/// <summary>Which links may leave the game: absolute http, https and mailto addresses only.</summary>
public static class LinkPolicy
{
    /// <summary>True for a well-formed http, https or mailto address without control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
        {
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }
        return uri.Scheme is "http" or "https" or "mailto";
    }
}
