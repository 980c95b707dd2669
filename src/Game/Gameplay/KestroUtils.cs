using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Game.Gameplay;

/// <summary>Store links and the feedback e-mail; the strings are set once when the class is first used.</summary>
public static class KestroUtils
{
    public static string PRODUCT_NAME = "";
    public static string PACKAGE_NAME = Engine.HasCurrent ? Application.identifier ?? "" : "";
    public static string EMAIL_VERSION = "1.0";

    /// <summary>Pass phrase of the shipped privacy text, from the game's settings file (content/settings.json).</summary>
    public static string Cipher_Passwords => GameSettings.Get("Cipher_Passwords");

    public static string EMAIL_ID = "";
    public static string MORE_APPS_DN = "";
    public static string INAPP_ID = "";
    public static string FLURRY_ID = "";

    /// <summary>Opens this application's store page.</summary>
    public static void rateUsLink() =>
        Application.OpenURL("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(PACKAGE_NAME));

    /// <summary>Opens the store's search for the publisher's apps.</summary>
    public static void moreAppsLink() =>
        Application.OpenURL("https://play.google.com/store/search?q=" + Uri.EscapeDataString("pub:" + MORE_APPS_DN) + "&c=apps");

    /// <summary>Opens a feedback e-mail to the support address.</summary>
    public static void SendFeedbackMail() => EmailComposer.instance.sendEmail(PRODUCT_NAME, PACKAGE_NAME, EMAIL_VERSION, EMAIL_ID);

    public static void initAnalytics()
    {
    }

    public static void LogAnalyticEvent(string eventMessage) => _ = eventMessage;
}
