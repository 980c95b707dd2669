/*
 * Authors a spin-wheel scene as a tree of nodes carrying components and fields, which a caller
 * reads from Roots once Build has run. Build makes the camera, light and sounds, then the shared
 * canvas, the dialog panels, the controllers, one wheel per entry of WheelLayouts.All, and finally
 * the wiring of the shared buttons. The order matters because controllers and wheels store
 * references to nodes made before them. Sounds and wheel pictures are looked up through the
 * checker first, and a missing one leaves its field out. ContractFaults inspects the finished
 * tree, so it has to follow Build.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ZyrOps.Tools.Shared;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Assembles the spin-wheel reward scene: the wheel variants with their tagged segments and pointers, balances, tries and panels.</summary>
public sealed class RewardScene
{
    /// <summary>Size of a wheel face in world units (the picture's full square).</summary>
    public const float FaceSize = 5f;

    /// <summary>Distance of the segment colliders' centres from the hub.</summary>
    public const float SegmentRadius = 1.8f;

    /// <summary>Where the pointer's collider sits above the hub.</summary>
    public const float PointerRadius = 1.9f;

    /// <summary>
    /// Feeds the tries label, the texts of the entry and free-turn panels and the TryManager field,
    /// so the displayed number and the manager's value change together.
    /// </summary>
    public const int IntialTries = 5;
    /// <summary>
    /// Passed as the argument of swtichCancel by the entry panel's Cancel and of LoadScene by the
    /// free-turn panel's Menu button; the other two MENU buttons call BackToMenu without an index.
    /// </summary>
    public const int MenuIndex = 1;

    private readonly Checker checker;
    private readonly Ui ui;
    /// <summary>
    /// Filled by Root in creation order and cleared nowhere, so Build is meant to run once per
    /// instance: a second run would append another set of every root.
    /// </summary>
    private readonly List<Node> roots = new();

    public RewardScene(Checker checker)
    {
        this.checker = checker;
        ui = new Ui(checker);
    }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>
    /// Builds a fresh object on each read, because a JsonNode can have only one parent: a shared
    /// instance could not be placed in two documents.
    /// </summary>
    public static JsonObject Environment => new()
    {
        ["sky"] = "#3b2a86",
        ["fogColor"] = "#0d0a26",
        ["fog"] = false,
        ["ambient"] = "#8080a0",
        ["sunDirection"] = J.Vec(0.3f, -0.5f, -1f),
    };

    /// <summary>
    /// Top-level nodes have to be made here, since being recorded in the list is what makes them
    /// part of Roots.
    /// </summary>
    private Node Root(string name)
    {
        var n = new Node(name);
        roots.Add(n);
        return n;
    }

    /// <summary>
    /// Gives the content path of a sound, or null when its .wav is absent. Callers test the result
    /// with "is string" and set the clip only then, so no component names a file that is not there.
    /// </summary>
    private string? Sound(string name) => checker.HasFile($"sounds/{name}.wav") ? $"sounds/{name}.wav" : null;

    /// <summary>
    /// Makes a dialog in two layers: an inactive backdrop called name, and the visible card inside
    /// it. The card is returned for adding content, while showing, hiding and the panel's
    /// behaviours belong to the backdrop, which is why callers keep using card.Parent. The title
    /// hangs 48 below the top edge, so a card 430 high has it at y = 167.
    /// </summary>
    private Node Card(Node parent, string name, string title, float w = 640, float h = 420)
    {
        Node dim = ui.Panel(parent, name, "#05031acc", active: false);
        Node card = ui.Panel(dim, "Card", "#1e1650f2", full: false, w: w, h: h);
        if (ui.Icon("panel_rounded") is string p)
        {
            card.Get("Image")!.Set("sprite", p).Set("color", "#ffffff");
        }
        ui.Text(card, "Title", title, 40, 0, h / 2 - 48, w - 40, 56, "#f7d154");
        return card;
    }

    /// <summary>
    /// The offsets x and y count from the anchor ax, ay, which defaults to the parent's centre. The
    /// left-hand column passes 0, 0.5 with x = 165, and the spin button passes 1, 0.5 with x =
    /// -190, so both keep their distance from the screen's edge at any width.
    /// </summary>
    private Node Btn(Node parent, string name, string label, float x, float y, float w = 230, float h = 66, string sprite = "button_green", float ax = 0.5f, float ay = 0.5f)
    {
        Node b = ui.Button(parent, name, label, ax, ay, x, y, w, h, "#ffffff", ui.Icon(sprite, "button"));
        return b;
    }

    /// <summary>
    /// Null until Build has made the click sound's node, and still null afterwards if the sound
    /// file is absent; Calls then wires the button's own calls alone.
    /// </summary>
    private Node? click;

    // Every button clicks audibly before its own calls run.
    private void Calls(Node button, params (Node Target, string Component, string Method, int? Arg)[] calls) =>
        Ui.OnClick(button, new JsonArray((click is null ? calls : calls.Prepend((click, "AudioSource", "Play", null))).Select(c =>
        {
            // The target is stored as a path taken at this moment, so a node must already sit in
            // its final place, under its final name, when its button is wired.
            var o = new JsonObject { ["target"] = c.Target.Path, ["component"] = c.Component, ["method"] = c.Method };
            // The key is left out when Arg is null, which keeps a call without an argument
            // distinct from one that passes 0.
            if (c.Arg is int a)
            {
                o["arg"] = a;
            }
            return (JsonNode)o;
        }).ToArray()));

    public void Build()
    {
        // The wheels turn about the origin in the XY plane; the camera stands at z = 10 and the
        // half turn about y makes it look back at them. Parts with a larger z are therefore nearer
        // to the viewer.
        Node cam = Root("Main Camera").Tagged("MainCamera").At(0, -0.2f, 10);
        cam.Rotation = new Vector3(0, 180, 0);
        cam.With("Camera").Set("fieldOfView", 42).Set("depth", 0);
        if (checker.HasFile("music/music_menu.wav"))
        {
            cam.With("AudioSource").Set("clip", "music/music_menu.wav").Set("loop", true).Set("playOnAwake", true).Set("isMusic", true).Set("volume", 0.4f);
        }
        Node sun = Root("Sun");
        sun.Rotation = new Vector3(30, 160, 0);
        sun.With("Light").Set("directional", true).Set("intensity", 1.1f);

        // Has to come before the first use of Calls, which reads the click field at wiring time; a
        // button wired earlier would stay silent.
        if (Sound("ui_click") is string clickClip)
        {
            click = Root("ButtonClickSound");
            click.With("AudioSource").Set("clip", clickClip).Set("volume", 0.8f);
        }
        Node ads = Root("Ads");
        ads.With("PluvoAds").Set("userConsent", true);

        // UI shared by every variant.
        Node canvas = Root("Canvas");
        Ui.Stretch(canvas);
        canvas.With("Canvas").Set("sortingOrder", 0);
        ui.Text(canvas, "Title", "SPIN & WIN", 46, 170, -40, 520, 60, "#f7d154", "MiddleCenter", 0.5f, 1);

        Node bar = ui.Image(canvas, "Balances", 1, 1, -300, -112, 560, 64, "#120c36cc");
        bar.Get("Image")!.Set("cornerRadius", 18);
        Node coinsText = Balance(bar, "Coins", "coin", -190);
        Node diamondsText = Balance(bar, "Diamonds", "diamond", 10);
        Node gemsText = Balance(bar, "Gems", "gem", 180);

        Node triesBox = ui.Image(canvas, "Tries", 0, 0.5f, 165, -20, 250, 86, "#120c36cc");
        triesBox.Get("Image")!.Set("cornerRadius", 18);
        ui.Text(triesBox, "Label", "TRIES", 22, 0, 22, 230, 30, "#c9c2ff");
        Node triesText = ui.Text(triesBox, "Count", $"{IntialTries} / {IntialTries}", 34, 0, -14, 230, 44, "#ffffff");
        Node exchangeBtn = Btn(canvas, "ExchangeButton", "EXCHANGE", 165, -120, 250, 66, "button", 0, 0.5f);
        Node freeTurnBtn = Btn(canvas, "FreeTurnButton", "FREE TURN", 165, -200, 250, 66, "button_green", 0, 0.5f);
        Node menuBtn = Btn(canvas, "MenuButton", "MENU", 165, -280, 250, 66, "button_red", 0, 0.5f);

        // One label serves every wheel: each variant's manager gets it as CoinsDeltaText. It
        // starts empty and inactive, so nothing shows before a manager uses it.
        Node delta = ui.Text(canvas, "CoinsDelta", "", 44, -190, 88, 420, 60, "#ffe066", "MiddleCenter", 1, 0.5f);
        delta.Active = false;
        ui.Text(canvas, "Hint", "Press SPIN: the wheel turns for four seconds and pays the segment under the pointer", 17, 0, 22, 1000, 26, "#c9c2ffcc", "MiddleCenter", 0.5f, 0);

        // Panels.
        Node panels = Root("Panels");
        Ui.Stretch(panels);
        // Order 5 draws the dialogs over the shared canvas at 0 and over each wheel's own canvas
        // at 1.
        panels.With("Canvas").Set("sortingOrder", 5);

        Node entry = Card(panels, "EntryPanel", "SPIN THE WHEEL", 700, 430);
        // Card leaves its backdrop inactive; this is the only dialog switched on here, so the
        // scene opens with it.
        entry.Parent!.Active = true;
        ui.Text(entry, "Text", $"Win coins, diamonds and gems.\nA spin costs 300 coins; you have {IntialTries} tries.\nDiamonds and gems can be exchanged for coins.", 24, 0, 20, 640, 170, "#ffffff");
        Node go = Btn(entry, "Go", "GO", -130, -150, 230, 70, "button_green");
        Node cancel = Btn(entry, "Cancel", "CANCEL", 130, -150, 230, 70, "button_red");

        Node noCoins = Card(panels, "NotEnoughCoins", "NOT ENOUGH COINS", 680, 400);
        ui.Text(noCoins, "Text", "Your coins do not cover a spin.\nTake a bonus or exchange your diamonds and gems.", 24, 0, 30, 620, 130, "#ffffff");
        Node bonus = Btn(noCoins, "Bonus", "BONUS COINS", -160, -80, 280, 66, "button_green");
        Node toExchange = Btn(noCoins, "Exchange", "EXCHANGE", 160, -80, 280, 66, "button");
        Node closeNoCoins = Btn(noCoins, "Close", "CLOSE", 0, -160, 200, 56, "button_grey");

        Node noTries = Card(panels, "NotEnoughTries", "NO TRIES LEFT", 680, 400);
        ui.Text(noTries, "Text", "You used all your tries.\nWatch a video for a free turn.", 24, 0, 30, 620, 130, "#ffffff");
        Node toFreeTurn = Btn(noTries, "FreeTurn", "FREE TURN", -160, -80, 280, 66, "button_green");
        Node noTriesMenu = Btn(noTries, "Menu", "MENU", 160, -80, 280, 66, "button_red");
        Node closeNoTries = Btn(noTries, "Close", "CLOSE", 0, -160, 200, 56, "button_grey");

        Node exchange = Card(panels, "ExchangePanel", "EXCHANGE", 720, 470);
        Node exDiamonds = ExchangeRow(exchange, "Diamonds", "diamond", -150, "x 50 coins");
        Node exGems = ExchangeRow(exchange, "Gems", "gem", 150, "x 20 coins");
        ui.Text(exchange, "Hint", "Watch a video to unlock the exchange.", 22, 0, -30, 660, 34, "#c9c2ff");
        Node shown = ui.Text(exchange, "Result", "", 26, 0, -70, 660, 40, "#ffe066");
        Node exWatch = Btn(exchange, "Watch", "WATCH VIDEO", -160, -140, 280, 66, "button");
        Node exDo = Btn(exchange, "Exchange", "EXCHANGE", 160, -140, 280, 66, "button_green");
        Node exClose = Btn(exchange, "Close", "CLOSE", 0, -205, 200, 50, "button_grey");

        Node free = Card(panels, "FreeTurnPanel", "FREE TURN", 680, 420);
        ui.Text(free, "Text", $"Watch a video to refill your tries ({IntialTries}).\nSkipping the video gives nothing.", 24, 0, 40, 620, 120, "#ffffff");
        Node frWatch = Btn(free, "Watch", "WATCH VIDEO", -160, -70, 280, 66, "button");
        Node frTake = Btn(free, "Take", "FREE TURN", 160, -70, 280, 66, "button_green");
        Node frMenu = Btn(free, "Menu", "MENU", -110, -160, 200, 56, "button_red");
        Node frClose = Btn(free, "Close", "CLOSE", 110, -160, 200, 56, "button_grey");

        Node reward = Card(panels, "RewardPanel", "BONUS!", 560, 360);
        ui.Image(reward, "Coin", 0.5f, 0.5f, 0, 30, 110, 110, "#ffffff", ui.Icon("coin"));
        Node rewardAmount = ui.Text(reward, "Amount", "", 40, 0, -60, 500, 56, "#ffe066");
        Node collect = Btn(reward, "Collect", "COLLECT", 0, -130, 240, 62, "button_green");

        // The interstitial cover: its own canvas, below everything until an interstitial is due.
        Node cover = Root("AdCover");
        Ui.Stretch(cover);
        cover.With("Canvas").Set("sortingOrder", -1);
        Node loading = ui.Panel(cover, "LoadingPanel", "#05031af0");
        ui.Text(loading, "Text", "LOADING...", 44, 0, 0, 600, 70, "#f7d154");
        if (ui.Icon("ring") is string ring)
        {
            ui.Image(loading, "Ring", 0.5f, 0.5f, 0, 90, 80, 80, "#f7d154", ring);
        }
        cover.With("MiniGamesAds").Set("loadingPanal", J.Ref(loading));

        // Controllers.
        Node bank = Root("GameManager");
        bank.With("TryManager").Set("IntialTries", IntialTries).Set("TriesText", J.Ref(triesText, "Text"));
        bank.With("PlayerPrefManager");
        // Gets the backdrop rather than the card, so that switching the panel off takes the
        // dimming with it.
        Comp handling = bank.With("Handling").Set("panel", J.Ref(entry.Parent!));
        bank.With("Animator");
        // Set in a second step because the Animator is added to the object only after Handling.
        handling.Set("anim", J.Ref(bank, "Animator"));
        Comp coinsManager = bank.With("Coins_manager").Set("No_Enough_Coins", J.Ref(noCoins.Parent!));

        // The wheel variants: all inactive; the balance holder activates one.
        Node wheels = Root("Wheels");
        var variants = new List<Node>();
        // The index v does three jobs: it names the wheel, orders it in Games and pairs it with
        // its layout in ContractFaults. Nothing else may be added under Wheels before or between
        // these children.
        for (int v = 0; v < WheelLayouts.All.Length; v++)
        {
            variants.Add(Variant(wheels, v, WheelLayouts.All[v], noTries.Parent!, delta, coinsText, diamondsText, gemsText));
        }
        // Games keeps the order of WheelLayouts.All, and the first wheel serves as the starting
        // FortuneWheelManager, so the layout table must hold at least one entry.
        coinsManager.Set("Games", J.Refs(variants)).Set("FortuneWheelManager", J.Ref(variants[0], "FortuneWheelManager"));

        // Panels' video and flag behaviours.
        exchange.Parent!.With("ExchangeCoins").Set("Diamonds", J.Ref(exDiamonds, "Text")).Set("Crystals", J.Ref(exGems, "Text")).Set("showed_text", J.Ref(shown, "Text"));
        exchange.Parent!.With("RewardedVideo").Set("ExchnageCoinsButton", J.Ref(exDo, "Button"));
        free.Parent!.With("GetFreeTurn");
        free.Parent!.With("RewardedVideo").Set("FreeTurnButton", J.Ref(frTake, "Button"));
        reward.Parent!.With("GiveReward").Set("amountText", J.Ref(rewardAmount, "Text"));

        // Buttons.
        Calls(go, (bank, "Handling", "on_go", null));
        Calls(cancel, (bank, "Handling", "swtichCancel", MenuIndex));
        Calls(menuBtn, (bank, "Handling", "BackToMenu", null));
        Calls(exchangeBtn, (exchange.Parent!, "UiToggle", "Show", null));
        Calls(freeTurnBtn, (free.Parent!, "UiToggle", "Show", null));
        // Where one dialog leads to another, the first is hidden before the next is shown; without
        // the Hide, both cards and both backdrops would stay up together.
        Calls(bonus, (noCoins.Parent!, "UiToggle", "Hide", null), (reward.Parent!, "UiToggle", "Show", null));
        Calls(toExchange, (noCoins.Parent!, "UiToggle", "Hide", null), (exchange.Parent!, "UiToggle", "Show", null));
        Calls(closeNoCoins, (noCoins.Parent!, "UiToggle", "Hide", null));
        Calls(toFreeTurn, (noTries.Parent!, "UiToggle", "Hide", null), (free.Parent!, "UiToggle", "Show", null));
        Calls(noTriesMenu, (bank, "Handling", "BackToMenu", null));
        Calls(closeNoTries, (noTries.Parent!, "UiToggle", "Hide", null));
        Calls(exWatch, (exchange.Parent!, "RewardedVideo", "OnShowRewardedVideo", null));
        Calls(exDo, (exchange.Parent!, "ExchangeCoins", "onExchange", null));
        Calls(exClose, (exchange.Parent!, "UiToggle", "Hide", null));
        Calls(frWatch, (free.Parent!, "RewardedVideo", "OnShowRewardedVideo", null));
        // Taking the turn needs three calls on two objects, run in the listed order: the tries are
        // reset on the manager, UseFreeTurn is called on the panel's RewardedVideo, and the panel
        // is hidden last.
        Calls(frTake, (bank, "TryManager", "ResetTries", null), (free.Parent!, "RewardedVideo", "UseFreeTurn", null), (free.Parent!, "UiToggle", "Hide", null));
        Calls(frMenu, (free.Parent!, "GetFreeTurn", "LoadScene", MenuIndex));
        Calls(frClose, (free.Parent!, "UiToggle", "Hide", null));
        Calls(collect, (reward.Parent!, "UiToggle", "Hide", null));
        // The Show and Hide calls wired above name this component, and Calls stores names without
        // checking them. A new dialog opened or closed by a button has to join this list too.
        foreach (Node p in new[] { entry.Parent!, noCoins.Parent!, noTries.Parent!, exchange.Parent!, free.Parent!, reward.Parent! })
        {
            p.With("UiToggle");
        }
    }

    /// <summary>What the wheels need to pay at all: segments are trigger colliders tagged as their layout says, on the
    /// turning body; every pointer's award behaviour sits on the object that holds its trigger collider.</summary>
    public List<string> ContractFaults()
    {
        var faults = new List<string>();
        // First throws when there is no such root, which is what happens if Build has not run.
        Node wheels = roots.First(r => r.Name == "Wheels");
        for (int v = 0; v < WheelLayouts.All.Length; v++)
        {
            WheelLayout layout = WheelLayouts.All[v];
            Node root = wheels.Children[v];
            Node? circle = root.Children.FirstOrDefault(c => c.Name == "Circle");
            // A missing Circle and a Circle without a Rigidbody both end here. The rest of this
            // wheel is skipped, since the segment checks need the circle and would otherwise
            // report twelve follow-on faults.
            if (root.Get("FortuneWheelManager") is null || circle?.Get("Rigidbody") is null)
            {
                faults.Add($"{root.Path}: no wheel or no turning body");
                continue;
            }
            for (int k = 0; k < 12; k++)
            {
                Node? seg = circle.Children.FirstOrDefault(c => c.Name == $"Segment_{k}");
                // Comparing with true makes every gap count as a fault: a missing collider, an
                // unset isTrigger and an explicit false all fail alike. The tag must equal the one
                // the layout gives for the same k, so swapped segments are caught as well.
                if (seg is null || seg.Tag != layout.Segments[k].Tag || seg.Get("BoxCollider")?.Fields["isTrigger"]?.GetValue<bool>() != true)
                {
                    faults.Add($"{circle.Path}/Segment_{k}: missing, untagged or not a trigger");
                }
            }
            // Pointers are found by the behaviour they carry and not by name, so a behaviour moved
            // to an object without the trigger collider is still found and reported.
            foreach (Node p in root.Children.Where(c => c.Get("Spin_wheel_1") is not null || c.Get("SymbolPointer") is not null))
            {
                if (p.Get("BoxCollider")?.Fields["isTrigger"]?.GetValue<bool>() != true)
                {
                    faults.Add($"{p.Path}: the pointer's behaviour is not on its trigger collider");
                }
            }
            // Every wheel needs a Spin_wheel_1. A matching wheel also needs exactly two
            // SymbolPointer objects, top and bottom, so one or three of them is a fault.
            if (!root.Children.Any(c => c.Get("Spin_wheel_1") is not null) || (layout.Match && root.Children.Count(c => c.Get("SymbolPointer") is not null) != 2))
            {
                faults.Add($"{root.Path}: pointers missing");
            }
        }
        return faults;
    }

    /// <summary>
    /// Lays out an icon and a number around x, measured from the bar's centre: with x = -190 the
    /// icon sits at -240 and the text at -150. Returns the text node, which the wheels' managers
    /// refer to.
    /// </summary>
    private Node Balance(Node bar, string name, string icon, float x)
    {
        ui.Image(bar, name + "Icon", 0.5f, 0.5f, x - 50, 0, 46, 46, "#ffffff", ui.Icon(icon));
        return ui.Text(bar, name + "Text", "0", 30, x + 40, 0, 120, 50, "#ffffff", "MiddleLeft");
    }

    /// <summary>
    /// Like Balance, but with a line for the rate below; the count's node is returned for
    /// ExchangeCoins to refer to, while the rate is plain text that takes no part in the
    /// calculation here.
    /// </summary>
    private Node ExchangeRow(Node card, string name, string icon, float x, string rate)
    {
        ui.Image(card, name + "Icon", 0.5f, 0.5f, x - 70, 90, 70, 70, "#ffffff", ui.Icon(icon));
        Node count = ui.Text(card, name + "Count", "0", 40, x + 20, 90, 110, 56, "#ffffff", "MiddleLeft");
        ui.Text(card, name + "Rate", rate, 22, x, 35, 260, 30, "#c9c2ff");
        return count;
    }

    /// <summary>
    /// Builds one complete wheel: turning circle with face and segments, fixed pointers, and a
    /// canvas with its own spin button. The nodes passed in are shared, so every variant writes to
    /// the same balances and opens the same dialog.
    /// </summary>
    private Node Variant(Node wheels, int index, WheelLayout layout, Node notEnoughTries, Node delta, Node coinsText, Node diamondsText, Node gemsText)
    {
        Node root = wheels.Child($"Wheel_{index}").Hidden();
        Comp manager = root.With("FortuneWheelManager");
        root.With("AudioSource");

        // Face and segments are children of the circle and turn with it; the pointers are children
        // of the root and stay still. That relative movement is what carries segments past the
        // pointer.
        Node circle = root.Child("Circle").At(0, 0, 0);
        circle.With("Rigidbody").Set("isKinematic", true).Set("useGravity", false);
        Node face = circle.Child("Face");
        // The plane is scaled on x and z, and the quarter turn about x stands it upright so that
        // it faces along z, towards the camera.
        face.Rotation = new Vector3(90, 0, 0);
        face.Scale = new Vector3(FaceSize, 1, FaceSize);
        var material = new JsonObject { ["name"] = "Wheel_" + layout.Name, ["unlit"] = true, ["color"] = "#ffffff" };
        if (checker.HasFile(layout.Texture))
        {
            material["mainTexture"] = layout.Texture;
        }
        face.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", material).Set("castShadows", false);
        // Width of a box that fits its 30-degree sector without touching its neighbours. The boxes
        // are 0.5 high, so their inner edge lies at 1.8 - 0.25 = 1.55, where the sector is 2 *
        // 1.55 * tan(15°) = 0.83 wide; nine tenths of that is about 0.75.
        float width = 2 * (SegmentRadius - 0.25f) * MathF.Tan(MathF.PI / 12) * 0.9f;
        for (int k = 0; k < 12; k++)
        {
            float phi = k * 30f;
            float rad = phi * MathF.PI / 180f;
            // Segment 0 is at the top, and the angle grows towards negative x: k = 3 gives (-1.8,
            // 0) and k = 6 gives (0, -1.8). Turning the box by the same phi keeps its height
            // pointing along the radius, which the width calculation relies on.
            Node seg = circle.Child($"Segment_{k}").Tagged(layout.Segments[k].Tag).At(-MathF.Sin(rad) * SegmentRadius, MathF.Cos(rad) * SegmentRadius, 0);
            seg.Rotation = new Vector3(0, 0, phi);
            seg.With("BoxCollider").Set("isTrigger", true).Set("size", J.Vec(width, 0.5f, 0.2f));
        }

        // The pointer's box reaches from 1.7 to 2.1 above the hub and the segments from 1.55 to
        // 2.05, so they overlap as a segment passes. Changing either radius or box height must
        // preserve that overlap.
        Node top = Pointer(root, "Pointer", PointerRadius, down: true);
        Comp pointer = top.With("Spin_wheel_1")
            .Set("random_spinwheel", layout.Random).Set("diamonds_Spin_wheel", layout.Diamonds).Set("WheelStar", layout.Star);
        if (Sound("wheel_tick") is string tick)
        {
            pointer.Set("TickSound", tick);
        }
        // Bound to the first position in WheelLayouts.All, not to a layout flag, so reordering the
        // table hands this component to another wheel.
        if (index == 0)
        {
            top.With("PrioritiesWheel");
        }
        // The top pointer carries both behaviours on a matching wheel, and the bottom one only
        // SymbolPointer; the slot number tells the two apart.
        if (layout.Match)
        {
            top.With("SymbolPointer").Set("slot", 1);
            Pointer(root, "Pointer2", -PointerRadius, down: false).With("SymbolPointer").Set("slot", 2);
        }

        // The variant's own spin button and name (the price differs on the matching wheel).
        Node vc = root.Child("Canvas");
        Ui.Stretch(vc);
        vc.With("Canvas").Set("sortingOrder", 1);
        int price = index == 4 ? 50 : 300;
        ui.Text(vc, "Name", layout.Name.ToUpperInvariant() + " WHEEL", 26, -190, 155, 380, 40, "#c9c2ff", "MiddleCenter", 1, 0.5f);
        Node spin = Btn(vc, "SpinButton", "", -190, -20, 300, 110, "button", 1, 0.5f);
        ui.Text(spin, "Label", "SPIN", 44, 0, 14, 280, 56, "#3b2504");
        ui.Image(spin, "Coin", 0.5f, 0.5f, -44, -28, 30, 30, "#ffffff", ui.Icon("coin"));
        ui.Text(spin, "Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 26, 24, -28, 90, 32, "#3b2504", "MiddleLeft");
        Calls(spin, (root, "FortuneWheelManager", "TurnWheel", null));
        // The first flag that is set decides, so a layout with both Match and Random would show
        // the matching rule; one with no flag gets the plain coin text.
        string rule = layout.Match ? "The same symbol top and bottom wins"
            : layout.Random ? "WIN pays 100 to 1499 coins"
            : layout.Diamonds ? "Pays what the segment shows"
            : layout.Star ? "ALL pays coins, diamonds and gems"
            : "Pays the coins shown";
        ui.Text(vc, "Rule", rule, 18, -190, -110, 340, 60, "#c9c2ffcc", "MiddleCenter", 1, 0.5f);

        // Done last because the spin button exists only now. The two sounds below are added only
        // if their files exist.
        manager.Set("NotEnoughTries", J.Ref(notEnoughTries)).Set("TurnButton", J.Ref(spin, "Button")).Set("Circle", J.Ref(circle))
            .Set("CoinsDeltaText", J.Ref(delta, "Text")).Set("CurrentCoinsText", J.Ref(coinsText, "Text"))
            .Set("Diamonds", J.Ref(diamondsText, "Text")).Set("Gems", J.Ref(gemsText, "Text")).Set("TurnCost", 300);
        if (Sound("ui_whoosh") is string whoosh)
        {
            manager.Set("SpinSound", whoosh);
        }
        if (Sound("coin_reward") is string ring)
        {
            manager.Set("RewardSound", ring);
        }
        return root;
    }

    /// <summary>
    /// Makes a still pointer whose trigger collider sits on the returned node itself, so the
    /// behaviour the caller adds shares an object with it, as ContractFaults demands. The arrow and
    /// cap are decoration without colliders.
    /// </summary>
    private Node Pointer(Node root, string name, float y, bool down)
    {
        Node p = root.Child(name).At(0, y, 0);
        p.With("BoxCollider").Set("isTrigger", true).Set("size", J.Vec(0.12f, 0.4f, 0.4f));
        p.With("AudioSource");
        // Mirrors the decoration so that it lies outside the collider on either side: the arrow's
        // centre is at 1.9 + 0.55 = 2.45 for the top pointer and at -2.45 for the bottom one. Its
        // z of 0.35 brings it in front of the wheel's face.
        float dir = down ? 1 : -1;
        Node cone = p.Child("Arrow").At(0, dir * 0.55f, 0.35f);
        cone.Rotation = new Vector3(0, 0, down ? 180 : 0);
        cone.Scale = new Vector3(0.42f, 0.7f, 0.2f);
        cone.With("MeshRenderer").Set("mesh", "Cone").Set("sharedMaterial", new JsonObject { ["name"] = "Pointer", ["color"] = "#e8322a" });
        Node cap = p.Child("Cap").At(0, dir * 0.95f, 0.35f);
        cap.Scale = new Vector3(0.36f, 0.36f, 0.2f);
        cap.With("MeshRenderer").Set("mesh", "Sphere").Set("sharedMaterial", new JsonObject { ["name"] = "PointerCap", ["color"] = "#f7d154" });
        return p;
    }
}
