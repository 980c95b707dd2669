using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Services;

/// <summary>Composes a feedback e-mail as a mailto link and hands it to the host's link opener.</summary>
public sealed class EmailComposer
{
    private static EmailComposer? shared;

    /// <summary>The composer behaviours use.</summary>
    public static EmailComposer instance => shared ??= new EmailComposer();

    /// <summary>The last link composed (for tests and logs).</summary>
    public string? LastLink { get; private set; }

    /// <summary>Builds the mailto link for product, package, version and recipient, and opens it.</summary>
    public void sendEmail(string product, string package, string version, string to)
    {
        LastLink = BuildLink(product, package, version, to);
        Application.OpenURL(LastLink);
    }

    /// <summary>The mailto link: recipient, a subject naming the product and version, a body naming the package.</summary>
    public static string BuildLink(string product, string package, string version, string to)
    {
        string subject = $"{product} {version} feedback".Trim();
        string body = $"Package: {package}\nVersion: {version}\n\n";
        // Everything in the recipient is escaped except the '@' a mailto address needs.
        string recipient = Uri.EscapeDataString(to ?? "").Replace("%40", "@", StringComparison.Ordinal);
        return "mailto:" + recipient + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }
}
