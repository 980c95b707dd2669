using System.Text.Json;
using ZyrOps.Platform.Security;

namespace ZyrOps.ContentTool.Startup;

/// <summary>The first screen's files in the streaming-assets folder, named after the game identifier.</summary>
public static class StartupCatalog
{
    /// <summary>The identifier the first screen stores; it stands in front of each file name.</summary>
    public const string GameId = "ZyrOps";

    public static IEnumerable<CatalogEntry> Entries()
    {
        yield return new($"StreamingAssets/{GameId}UserSplash.jpg", "Splash picture of the first screen, 1280x720 JPEG", StartupPages.Splash);
        yield return new($"StreamingAssets/{GameId}ConsentS1.jpg", "First consent page: what the ads are, the tick box, 1280x720 JPEG", StartupPages.ConsentPage1);
        yield return new($"StreamingAssets/{GameId}ConsentS2.jpg", "Second consent page: the frame of the privacy text, the ticked box, 1280x720 JPEG", StartupPages.ConsentPage2);
        yield return new($"StreamingAssets/{GameId}UserContent.txt", "The privacy text, enciphered with the pass phrase of settings.json", () =>
            System.Text.Encoding.ASCII.GetBytes(StringCipher.EncryptStable(PrivacyNotice.Text, PassPhrase()) + "\n"));
    }

    /// <summary>The pass phrase the game deciphers with (content/settings.json).</summary>
    public static string PassPhrase()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string f = Path.Combine(d.FullName, "content", "settings.json");
            if (File.Exists(f))
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(f));
                return doc.RootElement.GetProperty("Cipher_Passwords").GetString()!;
            }
        }
        throw new FileNotFoundException("content/settings.json not found above the tool");
    }
}
