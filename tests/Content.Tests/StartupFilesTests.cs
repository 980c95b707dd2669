/*
 * Checks the start-up assets in the form they ship: reads them through ContentRoot, decodes the
 * pictures and deciphers the privacy text with the same StringCipher and settings the product
 * uses, so a damaged, resized or wrongly enciphered file fails here.
 */
using ZyrOps.ContentTool.Startup;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Security;

namespace ZyrOps.Content.Tests;

public class StartupFilesTests
{
    [Theory]
    [InlineData("StreamingAssets/ZyrOpsUserSplash.jpg")]
    [InlineData("StreamingAssets/ZyrOpsConsentS1.jpg")]
    [InlineData("StreamingAssets/ZyrOpsConsentS2.jpg")]
    public void The_first_screens_pictures_are_whole_modest_JPEGs_at_the_page_size(string path)
    {
        byte[] bytes = ContentRoot.Read(path);
        Assert.InRange(bytes.Length, 20_000, 250_000);
        // The size check below relies on LoadImage replacing this starting size with the picture's
        // own.
        Texture t = Texture.Create(512, 512);
        Assert.True(t.LoadImage(bytes, out string? why), why);
        Assert.Equal((StartupPages.Width, StartupPages.Height), (t.width, t.height));
    }

    [Fact]
    public void The_shipped_privacy_text_deciphers_with_the_settings_pass_phrase_and_with_no_other()
    {
        string enciphered = System.Text.Encoding.ASCII.GetString(ContentRoot.Read("StreamingAssets/ZyrOpsUserContent.txt"));
        Assert.True(StringCipher.TryDecrypt(enciphered, StartupCatalog.PassPhrase(), out string plain, out string why), why);
        Assert.Equal(PrivacyNotice.Text, plain);
        // A different phrase has to be refused outright, not merely give unreadable text.
        Assert.False(StringCipher.TryDecrypt(enciphered, "Zy7rOps4Kestro9R", out _, out _));
        Assert.DoesNotContain("progress.store", enciphered, StringComparison.Ordinal);
    }
}
