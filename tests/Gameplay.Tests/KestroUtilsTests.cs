/*
 * Checks the addresses built for the store page, the publisher search and the feedback mail.
 * GameplayHost registers a LinkRecorder as the link opener, so nothing is opened and the addresses
 * can be read back in call order. The static fields of KestroUtils must be filled before its link
 * methods are called.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Services;

namespace ZyrOps.Gameplay.Tests;

public class KestroUtilsTests
{
    [Fact]
    public void Store_links_and_the_feedback_mail_go_through_the_link_opener()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");
        KestroUtils.PACKAGE_NAME = g.Engine.Options.PackageIdentifier;
        KestroUtils.EMAIL_ID = "support@example.com";
        KestroUtils.MORE_APPS_DN = "Zyr Games";

        KestroUtils.rateUsLink();
        KestroUtils.moreAppsLink();
        KestroUtils.SendFeedbackMail();

        Assert.Equal("https://play.google.com/store/apps/details?id=" + g.Engine.Options.PackageIdentifier, g.Links.Links[0]);
        // The publisher name is escaped as part of the query: the colon becomes %3A and the space
        // %20.
        Assert.Equal("https://play.google.com/store/search?q=pub%3AZyr%20Games&c=apps", g.Links.Links[1]);
        Assert.StartsWith("mailto:support@example.com?subject=1.0%20feedback&body=Package%3A%20", g.Links.Links[2]);
        Assert.Equal(16, KestroUtils.Cipher_Passwords.Length);
        Assert.True(KestroUtils.Cipher_Passwords.All(char.IsAsciiLetterOrDigit));
        Assert.Equal("1.0", KestroUtils.EMAIL_VERSION);
    }

    [Fact]
    public void A_feedback_mail_without_recipient_still_opens_as_a_mailto_link()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");
        // An empty recipient must still pass LinkPolicy, and sendEmail must open exactly the link
        // that BuildLink returns for the same arguments.
        string link = EmailComposer.BuildLink("", "com.zyrops.game", "1.0", "");
        Assert.True(LinkPolicy.IsAllowed(link));
        EmailComposer.instance.sendEmail("", "com.zyrops.game", "1.0", "");
        Assert.Equal([link], g.Links.Links);
    }
}
