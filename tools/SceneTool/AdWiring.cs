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

    /// <summary>The menu: banners and interstitials on its panels, the privacy panel's text and its two switches, an icon ad beside MORE GAMES, the loading overlay's countdown bar and banner.</summary>
    public static void Menu(Ui ui, Node mainMenu, Node soldierPanel, Node weaponPanel, Node levelPanel, Node privacyPanel, Node privacyBox, Node privacyTitle, Node privacyText, Node moreButton, Node loading)
    {
        mainMenu.With("BackToMainMenuAd");
        soldierPanel.With("ShowSmartBanner");
        weaponPanel.With("ShowSmartBanner");
        levelPanel.With("SelectionSceneAds");

        // The whole privacy text fits the box at this size; the switches sit under it.
        privacyPanel.With("PrivacyPolicyAd");
        privacyBox.Get("RectTransform")!.Set("sizeDelta", J.Vec2(1120, 660));
        privacyTitle.Get("RectTransform")!.Set("anchoredPosition", J.Vec2(0, 288));
        privacyText.Get("RectTransform")!.Set("anchoredPosition", J.Vec2(0, 14)).Set("sizeDelta", J.Vec2(1060, 470));
        privacyText.Get("Text")!.Set("text", "").Set("fontSize", 16);
        privacyPanel.With("Privacy_PolicyUIText").Set("privacyUI", new System.Text.Json.Nodes.JsonArray(J.Ref(privacyText, "Text")));
        Switch(ui, privacyBox, "ConsentSwitch", "ConsentSwitch", -270);
        Switch(ui, privacyBox, "HouseAdsSwitch", "HouseAdsSwitch", 270);

        Node icon = Ui.Rect(moreButton.Child("AdIcon"), 1, 0.5f, 40, 0, 56, 56);
        icon.With("MoreAppsAdIcon").Set("sceneIndex", 1);

        // A strip along the bottom edge, apart from the loading bar of the scene load.
        Node fill = ui.Image(loading, "CountdownBar", 0.5f, 0, 0, 4, 1280, 8, "#f2c14eff");
        fill.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 0).Set("raycastTarget", false);
        loading.With("loadingscreen1").Set("loadingBar", J.Ref(fill, "Image"));
        loading.With("LoadingAd").Set("BigBannerPostion", "TopRight");
    }

    /// <summary>A switch row: a button whose label the behaviour keeps up to date and whose click toggles it.</summary>
    public static Node Switch(Ui ui, Node parent, string name, string behaviour, float x, float y = -280)
    {
        Node b = ui.Button(parent, name, "", 0.5f, 0.5f, x, y, 460, 56, "#3a4a2ccc");
        Node label = ui.Text(b, "Label", "", 24, 0, 0, 440, 50);
        b.With(behaviour).Set("label", J.Ref(label, "Text"));
        Ui.OnClick(b, J.Call(b, behaviour, "Toggle"));
        return b;
    }
}
