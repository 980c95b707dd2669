namespace ZyrOps.Tools.SceneTool;

/// <summary>Where the ad placements and loading bars sit in each scene, and the facade every scene carries.</summary>
public static class AdWiring
{
    /// <summary>The ad facade object of a scene.</summary>
    public static Node Facade()
    {
        var n = new Node("PluvoAds");
        n.With("PluvoAds").Set("userConsent", true);
        return n;
    }

    /// <summary>A loading bar (frame and filled image) at the bottom of a loading panel, filled by <c>loadingscreen1</c>; returns the filled image's node.</summary>
    public static Node LoadingBar(Ui ui, Node panel)
    {
        Node frame = ui.Image(panel, "LoadingBar", 0.5f, 0.5f, 0, -80, 620, 30, "#00000099", ui.Icon("healthbar_frame"));
        Node fill = ui.Image(frame, "Fill", 0.5f, 0.5f, 0, 0, 604, 18, "#f2c14eff", ui.Icon("healthbar_fill"));
        fill.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 0);
        return fill;
    }

    /// <summary>The loading-panel pair: the real-time bar and the big banner while it shows.</summary>
    public static void Loading(Ui ui, Node panel, string corner = "TopLeft")
    {
        Node fill = LoadingBar(ui, panel);
        panel.With("loadingscreen1").Set("loadingBar", J.Ref(fill, "Image"));
        panel.With("LoadingAd").Set("BigBannerPostion", corner);
    }

    /// <summary>Gameplay: the end-of-level dialogs carry interstitials, the HUD's ad icon an icon ad, the alternative-ads panel a native ad, the loading overlay its bar and banner.</summary>
    public static void Gameplay(Ui ui, Node success, Node failed, Node addIcon, Node cAdd, Node loading)
    {
        success.With("PanelAds").Set("BigBannerPostion", "TopRight");
        failed.With("PanelAds").Set("BigBannerPostion", "TopLeft");
        addIcon.With("PluvoIconAd");
        Node native = Ui.Rect(cAdd.Child("NativeAd"), 0.5f, 0.5f, 0, 80, 640, 260);
        native.With("PluvoNativeAd");
        Loading(ui, loading);
    }
}
