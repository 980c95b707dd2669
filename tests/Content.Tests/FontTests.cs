/*
 * Requires each .ttf directly inside content/fonts to begin with the TrueType version tag and to
 * be named in LICENSES.md.
 */
namespace ZyrOps.Content.Tests;

public class FontTests
{
    [Fact]
    public void ShippedFontsAreTrueTypeAndListedWithTheirLicence()
    {
        string licences = File.ReadAllText(Path.Combine(ContentRoot.Path, "LICENSES.md"));
        var fonts = Directory.GetFiles(Path.Combine(ContentRoot.Path, "fonts"), "*.ttf");
        // An empty folder would otherwise pass, because the loop would have nothing to check.
        Assert.NotEmpty(fonts);
        foreach (string font in fonts)
        {
            byte[] head = File.ReadAllBytes(font)[..4];
            // glyf-outline TrueType; CFF ("OTTO") fonts are not read by the desktop's rasteriser.
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
            Assert.Contains("fonts/" + Path.GetFileName(font), licences, StringComparison.Ordinal);
        }
    }
}
