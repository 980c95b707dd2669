using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Assembles the first screen (build index 0): the game identifier, the ad facade, the consent controller, the splash and the two consent pages with their buttons.</summary>
/// <remarks>The pages are pictures of the streaming-assets folder (tools/ContentTool/Startup/StartupPages.cs draws them at 1280x720); the tick
/// buttons and the privacy text sit over the places the pictures leave for them, anchored to the picture so they follow it at any window size.</remarks>
public sealed class ConsentScene
{
    public const string GameId = "ZyrOps";

    private const float PictureWidth = 1280;
    private const float PictureHeight = 720;

    private readonly Ui ui;
    private readonly List<Node> roots = new();

    public ConsentScene(Checker checker) => ui = new Ui(checker);

    public IReadOnlyList<Node> Roots => roots;

    private Node Root(string name)
    {
        var n = new Node(name);
        roots.Add(n);
        return n;
    }

    /// <summary>Places a node over a rectangle of the page picture (pixels from its top left).</summary>
    private static Node OnPicture(Node n, float x, float y, float w, float h)
    {
        n.With("RectTransform")
            .Set("anchorMin", J.Vec2(x / PictureWidth, 1 - (y + h) / PictureHeight))
            .Set("anchorMax", J.Vec2((x + w) / PictureWidth, 1 - y / PictureHeight))
            .Set("pivot", J.Vec2(0.5f, 0.5f))
            .Set("anchoredPosition", J.Vec2(0, 0)).Set("sizeDelta", J.Vec2(0, 0));
        return n;
    }

    private Node Page(Node canvas, string name)
    {
        Node page = canvas.Child(name);
        page.Active = false;
        Ui.Stretch(page);
        // The picture arrives at run time; until then (or without it) the page is a plain dark card.
        page.With("Image").Set("color", "#ffffffff").Enabled = false;
        return page;
    }

    private Node TickArea(Node page, string name)
    {
        Node n = OnPicture(page.Child(name), 140, 556, 520, 64);
        n.With("Image").Set("color", "#00000000");
        n.With("Button");
        return n;
    }

    private Node Accept(Node page)
    {
        Node n = OnPicture(page.Child("AcceptButton"), 890, 556, 230, 64);
        Comp img = n.With("Image").Set("color", "#2f8f3aff").Set("cornerRadius", 12);
        if (ui.Icon("button_green", "button") is string icon)
        {
            img.Set("sprite", icon);
        }
        n.With("Button");
        Ui.Stretch(ui.Text(n, "Label", "ACCEPT", 28, 0, 0, 0, 0));
        return n;
    }

    public void Build()
    {
        Root("GameId").With("GameId").Set("gameid", GameId);
        Root("PluvoAds").With("PluvoAds").Set("userConsent", true);
        Node consent = Root("ConsentScreen");
        Comp controller = consent.With("AdsConsentFirstController");
        Comp privacy = consent.With("Privacy_PolicyUIText");

        Node canvas = Root("Canvas");
        Ui.Stretch(canvas);
        canvas.With("Canvas").Set("sortingOrder", 0);
        ui.Panel(canvas, "Backdrop", "#0c0a0dff");
        Node splash = canvas.Child("UserSplash");
        Ui.Stretch(splash);
        splash.With("Image").Set("color", "#ffffffff").Enabled = false;

        Node page1 = Page(canvas, "ConsentPage1");
        Node tick = TickArea(page1, "TickButton");
        Node accept1 = Accept(page1);

        Node page2 = Page(canvas, "ConsentPage2");
        Node text = OnPicture(page2.Child("PrivacyText"), 146, 140, 988, 386);
        Comp t = text.With("Text").Set("text", "").Set("fontSize", 17).Set("color", "#ece8d8").Set("alignment", "UpperLeft").Set("raycastTarget", false);
        if (ui.Font is not null)
        {
            t.Set("font", "fonts/DejaVuSans.ttf");
        }
        Node untick = TickArea(page2, "UntickButton");
        Node accept2 = Accept(page2);

        controller.Set("consentad_untickpanel", J.Ref(page1)).Set("consenttad_tickpanel", J.Ref(page2)).Set("UserSplash", J.Ref(splash));
        privacy.Set("privacyUI", new JsonArray(J.Ref(text, "Text")));

        const string C = "AdsConsentFirstController";
        Ui.OnClick(tick, J.Call(consent, C, "On_tickbutton"));
        Ui.OnClick(untick, J.Calls((consent, C, "On_Untickbutton"), (consent, C, "On_withdraw")));
        Ui.OnClick(accept1, J.Call(consent, C, "On_consentokbutton"));
        Ui.OnClick(accept2, J.Call(consent, C, "On_consentokbutton"));
    }
}
