/*
 * Builds the menu scene as a tree of nodes whose components, texts and click bindings are plain
 * data to be read later. Build does the work in one pass: backdrop, soldier showcase, canvases and
 * panels, then the references and click calls that tie them together. Root collects the top-level
 * nodes in the list exposed as Roots, so a caller constructs the object with a Checker, runs
 * Build, then reads Roots. The Checker decides which textures, sounds and templates exist, and
 * missing ones get a fallback so the scene still builds. Lists for skins, weapons, missions and
 * levels are matched by position across cards, buttons, locks and handler arguments.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Assembles the menu scene: a camp backdrop with an orbiting camera, the main menu, the soldier showcase with skin and weapon selection, missions and levels, settings and the loading overlay.</summary>
public sealed class MenuScene
{
    /// <summary>Levels offered per mission.</summary>
    public const int LevelCount = 21;

    /// <summary>
    /// Component name used both to attach the menu's main behaviour to MenuController and to
    /// address it in click bindings. The two uses must agree, because a binding names its component
    /// by string.
    /// </summary>
    private const string M = "MainScene_Zyr";
    private const string Gold = "#f2c14e";
    private readonly Checker checker;
    private readonly Ui ui;
    /// <summary>
    /// Top-level nodes in creation order. The button sweep near the end of Build walks this list,
    /// so a node outside these trees is not reached by it.
    /// </summary>
    private readonly List<Node> roots = new();
    /// <summary>
    /// Running number for Place, shared by all templates, so names stay distinct: the first two
    /// calls give Building_B_1 and Building_A_2, not two separate counts.
    /// </summary>
    private int serial;

    public MenuScene(Checker checker)
    {
        this.checker = checker;
        ui = new Ui(checker);
    }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>
    /// Creates a node without a parent and registers it in the same step. Build also hands this
    /// method to SettingsPanel.Build, so roots made there land in the same list.
    /// </summary>
    private Node Root(string name)
    {
        var n = new Node(name);
        roots.Add(n);
        return n;
    }

    /// <summary>
    /// Returns the first candidate that exists, or the first one of all when none does, so the
    /// result is a path but not proof of a file. Put the preferred path first, and pass at least
    /// one: an empty list throws on candidates[0].
    /// </summary>
    private string Pick(params string[] candidates) => candidates.FirstOrDefault(checker.HasFile) ?? candidates[0];

    /// <summary>
    /// Puts a template instance under parent, with yaw in degrees about the vertical axis. When the
    /// template is absent the node is still made, with its name and transform but no template, so
    /// the rest of the layout is unaffected.
    /// </summary>
    private Node Place(Node parent, string template, Vector3 pos, float yaw = 0, float scale = 1)
    {
        var n = new Node($"{template}_{++serial}", parent) { Position = pos, Rotation = new Vector3(0, yaw, 0) };
        if (scale != 1)
        {
            n.Scale = new Vector3(scale);
        }
        if (checker.HasTemplate(template))
        {
            n.Template = template;
        }
        return n;
    }

    /// <summary>A menu button: a sprite with hover and press looks and a label; its calls are bound later.</summary>
    private Node Button(Node parent, string name, string label, float ax, float ay, float x, float y, float w, float h, string sprite = "button", int size = 26, string labelColor = "#2b1d05")
    {
        Node n = Ui.Rect(parent.Child(name), ax, ay, x, y, w, h);
        Comp img = n.With("Image").Set("color", "#ffffff").Set("cornerRadius", 14);
        // Without the sprite the white tint would leave a blank plate, so the else branch swaps in
        // a solid colour to keep the button visible. The mission and level buttons replace this
        // colour again after the call.
        if (ui.Icon(sprite) is string s)
        {
            img.Set("sprite", s);
        }
        else
        {
            img.Set("color", "#c8962e");
        }
        n.With("Button").Set("normalColor", "#e4e4e4").Set("highlightedColor", "#ffffff").Set("pressedColor", "#9c9c9c").Set("disabledColor", "#767676ff");
        // An empty label adds no Label child. Mission cards and level numbers use this, since they
        // add their own texts on the button afterwards.
        if (label.Length > 0)
        {
            Comp t = ui.Text(n, "Label", label, size, 0, 2, w - 16, h, labelColor).Get("Text")!;
            t.Set("outline", false);
        }
        return n;
    }

    /// <summary>
    /// A rounded panel used for dialog bodies and cards. The anchor pair runs from 0 to 1 across
    /// the parent, with y = 1 at the top, and x and y are offsets from that point.
    /// </summary>
    private Node Box(Node parent, string name, float ax, float ay, float x, float y, float w, float h, string color = "#141a10ff")
    {
        Node n = ui.Image(parent, name, ax, ay, x, y, w, h, color);
        n.Get("Image")!.Set("cornerRadius", 16);
        return n;
    }

    /// <summary>
    /// Binds a click to one or more calls without arguments, each naming a target node, a component
    /// on it and a method. Names are plain strings, so a misspelt one still compiles.
    /// </summary>
    private static void On(Node button, params (Node Target, string Component, string Method)[] calls) => Ui.OnClick(button, J.Calls(calls));

    /// <summary>
    /// Same binding as On, for a single method that takes an integer. The target's Path is read at
    /// this moment, so the node must already sit at its final place in the tree and have its final
    /// name.
    /// </summary>
    private static void OnArg(Node button, Node target, string component, string method, int arg) =>
        Ui.OnClick(button, new JsonArray(new JsonObject { ["target"] = target.Path, ["component"] = component, ["method"] = method, ["arg"] = arg }));

    /// <summary>
    /// Run it once per instance: roots and serial are not reset, so a second run would append
    /// another complete set of nodes. The order matters too, because bindings and references need
    /// the nodes they point to, which is why main and selection are created early but filled near
    /// the end.
    /// </summary>
    public void Build()
    {
        Node controller = Root("MenuController");
        Comp main = controller.With(M);
        controller.With("MouseLock");
        Node click = Root("ButtonClickSound");
        click.With("AudioSource").Set("clip", Pick("sounds/ui_click.wav"));

        // The backdrop: a small desert camp the menu camera circles.
        Node env = Root("Environment");
        Node sun = env.Child("Sun");
        sun.Rotation = new Vector3(40, -35, 0);
        sun.With("Light").Set("directional", true).Set("intensity", 1.1f);
        env.With("EnvironmentLook");
        Comp dress = env.With("EnvirementTextureSelection");
        // One list feeds the three arrays below, so entry i of AllMaterial, SandMain and SnowMain
        // belongs to the same material. Filter or sort the list itself, not a single array.
        var dressed = Dressing.Dressed(checker);
        dress.Set("AllMaterial", J.Arr(dressed.Select(d => (JsonNode?)d.Material.File)));
        dress.Set("SandMain", J.Arr(dressed.Select(d => (JsonNode?)d.Sand)));
        dress.Set("SnowMain", J.Arr(dressed.Select(d => (JsonNode?)d.Snow)));

        Node camp = Root("Backdrop");
        // The point Camera1 circles and looks towards, raised 1.5 above the ground.
        Node centre = camp.Child("Centre").At(0, 1.5f, 0);
        Node ground = camp.Child("Ground").At(0, 0, 0);
        ground.Scale = new Vector3(400, 1, 400);
        ground.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", Props.GroundMat.File).Set("castShadows", false);
        Place(camp, "Building_B", new Vector3(-14, 0, 10), 90);
        Place(camp, "Building_A", new Vector3(12, 0, 12), -20);
        Place(camp, "Building_A", new Vector3(2, 0, 24), 180);
        Place(camp, "TankModel", new Vector3(-3, 0, 2), 35);
        Place(camp, "CarModel", new Vector3(7, 0, -2), -70);
        // Four sandbag rows 3.2 apart, at x = -8, -4.8, -1.6 and 1.6.
        for (int i = 0; i < 4; i++)
        {
            Place(camp, "Sandbags", new Vector3(-8 + i * 3.2f, 0, -7), 0);
        }
        Place(camp, "Crate", new Vector3(4, 0, 4), 15);
        Place(camp, "Crate", new Vector3(4.4f, 0, 5.4f), 40);
        // Raised by 1.2 and placed between the two crates before it, so it rests on top of them.
        Place(camp, "Crate", new Vector3(4.2f, 1.2f, 4.6f), 5);
        Place(camp, "Barrel", new Vector3(-6, 0, 4));
        Place(camp, "Barrel", new Vector3(-6.8f, 0, 4.6f));
        Place(camp, "Barrel", new Vector3(-6.2f, 0, 5.4f));
        // The yaw comes from the position, which varies the trees yet gives the same scene on each
        // build: x = -22 turns by -154 degrees. Rocks do the same with z times 11.
        foreach (Vector3 t in new[] { new Vector3(-22, 0, -6), new Vector3(-20, 0, 20), new Vector3(20, 0, -10), new Vector3(24, 0, 22), new Vector3(-4, 0, 34), new Vector3(14, 0, 32) })
        {
            Place(camp, "Tree", t, t.X * 7);
        }
        foreach (Vector3 r in new[] { new Vector3(-18, 0, -16), new Vector3(16, 0, -20), new Vector3(30, 0, 6), new Vector3(-30, 0, 8) })
        {
            Place(camp, "Rock", r, r.Z * 11, 2.2f);
        }
        // Eight fence pieces 4.2 apart, from x = -16 to x = 13.4, behind the sandbags as seen from
        // the camp.
        for (int i = 0; i < 8; i++)
        {
            Place(camp, "Fence", new Vector3(-16 + i * 4.2f, 0, -12), 0);
        }

        // The orbit stays well outside the camp (buildings reach 30 m from the centre, trees and rocks 35 m) and high
        // enough to look over the roofs.
        Node cam1 = Root("Camera1").Tagged("MainCamera").At(0, 18, -42);
        // The pitch roughly aims at Centre: the camera is 16.5 above it and 42 away, an angle of
        // about 21 degrees. Change the pitch along with the height or distance.
        cam1.Rotation = new Vector3(20, 0, 0);
        cam1.With("Camera").Set("fieldOfView", 45).Set("depth", 0);
        cam1.With("MovementCamera").Set("target", J.Ref(centre)).Set("speedMove", 0.35f);
        cam1.With("AudioSource").Set("clip", Pick("music/music_menu.wav")).Set("loop", true).Set("playOnAwake", true).Set("isMusic", true).Set("volume", 0.6f);

        // The soldier showcase, away from the camp, with its own camera.
        Node show = Root("Showcase").At(300, 0, 0);
        Node dais = show.Child("Dais").At(0, 0.1f, 0);
        dais.Scale = new Vector3(3.2f, 0.2f, 3.2f);
        dais.With("MeshRenderer").Set("mesh", "Cylinder").Set("sharedMaterial", new JsonObject { ["color"] = "#8a8f78", ["mainTexture"] = Pick("textures/metal_painted.png") });
        Node floor = show.Child("Floor");
        floor.Scale = new Vector3(60, 1, 60);
        floor.With("MeshRenderer").Set("mesh", "Plane").Set("sharedMaterial", new JsonObject { ["color"] = "#5a5546", ["mainTexture"] = Pick("textures/concrete.png"), ["tiling"] = 12 }).Set("castShadows", false);
        Node lamp = show.Child("Lamp").At(1.5f, 4, -3);
        lamp.With("Light").Set("directional", false).Set("intensity", 1.6f).Set("range", 14).Set("color", "#ffe8c0");
        // Its z axis points up, so the turning behaviour spins what stands on it.
        Node turn = show.Child("Turntable").At(0, 0.2f, 0);
        // This tilt is undone by Stand's opposite rotation below. Change one without the other and
        // the soldier and weapons lie on their side.
        turn.Rotation = new Vector3(-90, 0, 0);
        turn.With("rotation").Set("speed", 30);
        Node stand = turn.Child("Stand");
        stand.Rotation = new Vector3(90, 0, 0);
        Node soldier;
        string modelPath = Path.Combine(checker.ContentRoot, "templates", "SoldierModel.json");
        // The model's nodes are copied into this scene rather than referenced as a template, so
        // SoldierSkins.Dress and the TextureSelection wiring have real nodes to work on. Malformed
        // JSON, or a root that is not an object, throws and ends the build; a missing file leads
        // to the capsule.
        if (File.Exists(modelPath))
        {
            soldier = SoldierSkins.Inline(JsonNode.Parse(File.ReadAllText(modelPath))!.AsObject(), stand, "Soldier");
        }
        else
        {
            soldier = stand.Child("Soldier");
            Props.Mesh(soldier, "Capsule", new Vector3(0.7f, 1.8f, 0.7f), Props.Camo, offset: new Vector3(0, 0.9f, 0));
        }
        // Starts inactive, as do both weapon models and the effects node. Their references go to
        // the menu components at the end of Build, which can then show what the open panel needs.
        soldier.Active = false;
        soldier.Scale = new Vector3(1.25f);
        SoldierSkins.Dress(soldier);
        Node weapons = stand.Child("Weapons").At(0, 1.3f, 0);
        Node pistol = WeaponModel(weapons, "Pistol", pistolish: true).Hidden();
        Node rifle = WeaponModel(weapons, "Rifle", pistolish: false).Hidden();
        Node particals = show.Child("Particals").Hidden();
        Node ring = particals.Child("Ring").At(0, 0.22f, 0);
        ring.Rotation = new Vector3(-90, 0, 0);
        // The opposite sign and double the size of the turntable's 30, so the sparks run against
        // the soldier's turn at twice its speed.
        ring.With("rotation").Set("speed", -60);
        for (int i = 0; i < 10; i++)
        {
            // Ten sparks 36 degrees apart on a circle of radius 1.4. Spark 0 sits at (1.4, 0) and
            // spark 5 at (-1.4, 0). The circle is laid out in x and y, and the ring's -90 degree
            // tilt turns it level with the floor.
            float a = i * MathF.PI * 2 / 10;
            Node spark = ring.Child($"Spark_{i}").At(MathF.Cos(a) * 1.4f, MathF.Sin(a) * 1.4f, 0.1f);
            spark.Scale = new Vector3(0.07f);
            spark.With("MeshRenderer").Set("mesh", "Sphere").Set("sharedMaterial", new JsonObject { ["color"] = "#ffd36a", ["unlit"] = true }).Set("castShadows", false);
        }
        // A root of its own, so the showcase's x = 300 is repeated here; move both together. It
        // shares the MainCamera tag with Camera1 but starts hidden, which leaves a single active
        // camera with that tag at the start.
        Node cam2 = Root("Camera2").Tagged("MainCamera").At(300, 1.75f, -7.4f).Hidden();
        cam2.Rotation = new Vector3(4, 0, 0);
        cam2.With("Camera").Set("fieldOfView", 40).Set("depth", 1);

        // Filled near the end of Build, because its fields point at cards and buttons of the
        // canvases below.
        Comp selection = show.With("TextureSelection");

        // Main canvas.
        Node canvas1 = Root("Canvas1");
        Ui.Stretch(canvas1);
        canvas1.With("Canvas").Set("sortingOrder", 0);
        Node menuPanel = canvas1.Child("MainMenuPanel");
        Ui.Stretch(menuPanel);
        Node title = ui.Image(menuPanel, "Title", 0.5f, 1, 0, -120, 620, 155, "#ffffff", ui.Icon("logo"));
        // Zero width and height keep the title invisible until something scales it up. The node is
        // passed to Doom_Tweener as Name further down.
        title.Scale = new Vector3(0, 0, 1);
        title.Get("Image")!.Set("raycastTarget", false);
        ui.Text(menuPanel, "Tagline", "SPECIAL FORCES  -  21 MISSIONS  -  SAND AND SNOW", 18, 0, -214, 800, 28, "#f6e7c0", ax: 0.5f, ay: 1);

        // A slot is a small holder marking a button's resting place, and the button's own offset
        // is measured from it. PLAY starts 360 below a slot that is 120 above the bottom edge, so
        // its centre is 240 under the screen. The left column starts 420 left of slots at 170, so
        // a button 250 wide ends 125 outside the edge. The right column and CONTINUE start at
        // offset 0, already in place.
        Node Slot(string name, float ax, float ay, float x, float y) => Ui.Rect(menuPanel.Child(name), ax, ay, x, y, 10, 10);
        Node leftSlot(string name, float y) => Slot(name, 0, 0.5f, 170, y);
        Node playSlot = Slot("PlaySlot", 0.5f, 0, 0, 120);
        Node play = Button(playSlot, "PlayBtn", "PLAY", 0.5f, 0.5f, 0, -360, 300, 96, "button_green", 40, "#ffffff");
        Node cont = Button(Slot("ContinueSlot", 0.5f, 0, 0, 46), "ContinueBtn", "CONTINUE", 0.5f, 0.5f, 0, 0, 220, 50, "button", 22);
        Node soldierBtn = Button(leftSlot("SoldierSlot", 120), "SoldierBtn", "SOLDIER", 0.5f, 0.5f, -420, 0, 250, 64);
        Node rateBtn = Button(leftSlot("RateSlot", 40), "RateBtn", "RATE US", 0.5f, 0.5f, -420, 0, 250, 64);
        Node moreBtn = Button(leftSlot("MoreSlot", -40), "MoreBtn", "MORE GAMES", 0.5f, 0.5f, -420, 0, 250, 64);
        Node privacyBtn = Button(leftSlot("PrivacySlot", -120), "PrivacyBtn", "PRIVACY", 0.5f, 0.5f, -420, 0, 250, 64);
        Node settingsBtn = Button(Slot("SettingsSlot", 1, 0.5f, -170, 80), "SettingsBtn", "SETTINGS", 0.5f, 0.5f, 0, 0, 250, 64);
        Node spinBtn = Button(Slot("SpinSlot", 1, 0.5f, -170, 0), "SpinWheelBtn", "SPIN WHEEL", 0.5f, 0.5f, 0, 0, 250, 64, "button_green", 26, "#ffffff");
        // The behaviour sits on the button itself, and its click is later bound to LoadScene on
        // that same node.
        spinBtn.With("MiniGameIndex");
        Node exitBtn = Button(Slot("ExitSlot", 1, 0.5f, -170, -80), "ExitBtn", "EXIT", 0.5f, 0.5f, 0, 0, 250, 64, "button_red", 26, "#ffffff");
        ui.Text(menuPanel, "Version", "v1.0", 14, -56, 16, 80, 20, "#ffffffaa", "MiddleRight", 1, 0);

        Node exitPanel = ui.Panel(canvas1, "ExitPanel", "#000000b0", active: false);
        Node exitBox = Box(exitPanel, "Box", 0.5f, 0.5f, 0, 0, 560, 280);
        ui.Text(exitBox, "Title", "LEAVE THE FRONT?", 40, 0, 70, 520, 60, Gold);
        ui.Text(exitBox, "Body", "Your progress is saved.", 24, 0, 10, 520, 40);
        Node yes = Button(exitBox, "YesBtn", "QUIT", 0.5f, 0.5f, 120, -80, 200, 64, "button_red", 26, "#ffffff");
        Node no = Button(exitBox, "NoBtn", "STAY", 0.5f, 0.5f, -120, -80, 200, 64, "button_green", 26, "#ffffff");

        Node privacy = ui.Panel(canvas1, "PrivacySubPanel", "#000000b0", active: false);
        Node pBox = Box(privacy, "Body", 0.5f, 0.5f, 0, 0, 900, 540);
        Node pTitle = ui.Text(pBox, "Title", "PRIVACY POLICY", 36, 0, 230, 800, 50, Gold);
        Node pText = ui.Text(pBox, "Text", "Zyr Ops keeps your progress and settings on this computer only. Analytics events name the screens and levels you play; no personal data leaves the game.", 22, 0, 0, 820, 360, "#ffffff", "UpperLeft");
        pText.Get("Text")!.Set("outline", false);
        Node cross = Button(pBox, "CloseBtn", "X", 1, 1, -36, -36, 56, 56, "button_red", 28, "#ffffff");

        // Soldier-selection canvas: the soldier panel, and the weapon panel over it with the same frame.
        Node canvas2 = Root("Canvas2").Hidden();
        Ui.Stretch(canvas2);
        canvas2.With("Canvas").Set("sortingOrder", 1);
        Node playPanel = canvas2.Child("PlayPanel").Hidden();
        Ui.Stretch(playPanel);
        Frame(playPanel, "CHOOSE YOUR SOLDIER");
        var cards = new List<Node>();
        // Skins whose body texture is missing are dropped before anything is numbered. This
        // filtered list then feeds the cards, Skins and Heads, so index i means the same skin in
        // all three.
        var skins = SoldierSkins.All.Where(s => checker.HasFile(s.Body)).ToList();
        for (int i = 0; i < skins.Count; i++)
        {
            // The cards lie on top of one another at one position, so just one may be active at a
            // time; the build leaves the first one showing.
            Node card = Box(playPanel, $"Card_{i}", 0, 0.5f, 200, 20, 320, 300);
            card.Active = i == 0;
            ui.Text(card, "Name", skins[i].Name, 34, 0, 100, 300, 50, Gold);
            ui.Text(card, "Blurb", skins[i].Blurb, 22, 0, 20, 280, 80);
            ui.Text(card, "Index", $"SKIN {i + 1} OF {skins.Count}", 18, 0, -100, 280, 30, "#cfcfcf");
            cards.Add(card);
        }
        Node prev = Button(playPanel, "PrevBtn", "<", 0.5f, 0.5f, -215, 30, 84, 84, "button_round", 44);
        Node next = Button(playPanel, "NextBtn", ">", 0.5f, 0.5f, 215, 30, 84, 84, "button_round", 44);
        Node okay = Button(playPanel, "BackBtn", "BACK", 0, 0, 150, 60, 220, 70, "button_red", 28, "#ffffff");
        Node toWeapon = Button(playPanel, "WeaponsBtn", "WEAPONS", 1, 0, -170, 60, 260, 70, "button_green", 28, "#ffffff");

        Node weaponPanel = canvas2.Child("Weaponselection").Hidden();
        Ui.Stretch(weaponPanel);
        weaponPanel.With("Image").Set("color", "#00000000");
        Frame(weaponPanel, "CHOOSE YOUR WEAPON");
        var wcards = new List<Node>();
        (string Name, string Blurb)[] guns = [("PISTOL", "Light sidearm. Quick\nto aim, 12 rounds."), ("ASSAULT RIFLE", "Full auto. Long reach,\n30 rounds.")];
        var marks = new List<Node>();
        var pickBtns = new List<Node>();
        // Index 0 is the pistol and 1 the rifle. The same order holds in guns, wcards, marks,
        // pickBtns, the TotalWeapon references and the GunSelect arguments, so a new weapon has to
        // be added to all of them. The pick buttons stand 110 apart, at y = 90 and y = -20.
        for (int i = 0; i < 2; i++)
        {
            Node card = Box(weaponPanel, $"Card_{i}", 0, 0.5f, 200, 20, 320, 300);
            card.Active = i == 0;
            ui.Text(card, "Name", guns[i].Name, 32, 0, 100, 300, 50, Gold);
            ui.Text(card, "Blurb", guns[i].Blurb, 22, 0, 15, 280, 90);
            wcards.Add(card);
            Node pick = Button(weaponPanel, $"Pick_{i}", guns[i].Name, 1, 0.5f, -190, 90 - i * 110, 280, 80, "button", 24);
            Node mark = ui.Image(pick, "Selected", 0, 0.5f, -26, 0, 44, 44, "#ffffff", ui.Icon("checkmark"));
            mark.Active = i == 0;
            marks.Add(mark);
            pickBtns.Add(pick);
        }
        Node gunPrev = Button(weaponPanel, "PrevBtn", "<", 0.5f, 0.5f, -215, 30, 84, 84, "button_round", 44);
        // The panel opens on weapon 0, which has nothing before it, so the back arrow starts
        // hidden, in step with the active card and the check mark.
        gunPrev.Active = false;
        Node gunNext = Button(weaponPanel, "NextBtn", ">", 0.5f, 0.5f, 215, 30, 84, 84, "button_round", 44);
        Node backSoldier = Button(weaponPanel, "BackBtn", "BACK", 0, 0, 150, 60, 220, 70, "button_red", 28, "#ffffff");
        Node toLevels = Button(weaponPanel, "MissionsBtn", "MISSIONS", 1, 0, -170, 60, 260, 70, "button_green", 28, "#ffffff");

        // Missions and levels.
        Node levelCanvas = Root("LevelCanvas");
        Ui.Stretch(levelCanvas);
        // Sorting orders stack the canvases: main menu 0, soldier and weapon selection 1, levels
        // 2, loading 10. A new canvas needs a number that respects this order.
        levelCanvas.With("Canvas").Set("sortingOrder", 2);
        Node levelPanel = ui.Panel(levelCanvas, "LevelSelection", "#10150cff", active: false);
        ui.Text(levelPanel, "Title", "OPERATIONS", 44, 0, -60, 900, 60, Gold, ax: 0.5f, ay: 1);
        Node missionsRoot = levelPanel.Child("Missions");
        Ui.Stretch(missionsRoot);
        (string Name, string Blurb, string Tint)[] missionInfo = [("DESERT STORM", "21 operations in the dunes", "#e0b870"), ("FROZEN FRONT", "21 operations in the snow", "#bcd6ee")];
        var missionBtns = new List<Node>();
        var missionLocks = new List<Node>();
        for (int m = 0; m < 2; m++)
        {
            // The two cards are centred at x = -250 and x = 250. The empty label leaves room for
            // the name and blurb added below.
            Node b = Button(missionsRoot, $"Mission_{m}", "", 0.5f, 0.5f, -250 + m * 500, 0, 440, 300, "rounded_white");
            b.Get("Image")!.Set("color", missionInfo[m].Tint);
            ui.Text(b, "Name", missionInfo[m].Name, 38, 0, 70, 420, 50, "#1c140a").Get("Text")!.Set("outline", false);
            ui.Text(b, "Blurb", missionInfo[m].Blurb, 22, 0, -20, 400, 80, "#2a2a2a").Get("Text")!.Set("outline", false);
            // Both missions get a lock node, the first one too, so missionLocks stays aligned with
            // missionBtns.
            Node lk = ui.Image(b, "Lock", 0.5f, 0.5f, 0, -100, 64, 64, "#222222", ui.Icon("icon_lock"));
            lk.Get("Image")!.Set("raycastTarget", false);
            if (m > 0)
            {
                // Part of the lock, so it goes when the mission opens.
                ui.Text(lk, "Opens", "Opens after your first desert win", 22, 0, 50, 400, 30, "#2a2a2a").Get("Text")!.Set("outline", false);
            }
            missionBtns.Add(b);
            missionLocks.Add(lk);
        }
        var containers = new List<Node>();
        var levelSets = new List<(List<Node> Buttons, List<Node> Locks)>();
        // One container per mission, both hidden at first; the mission cards are what the level
        // panel opens with.
        for (int m = 0; m < 2; m++)
        {
            Node c = levelPanel.Child(m == 0 ? "SandLevels" : "SnowLevels").Hidden();
            Ui.Stretch(c);
            ui.Text(c, "Heading", missionInfo[m].Name, 30, 0, -118, 600, 40, "#ffffff", ax: 0.5f, ay: 1);
            var buttons = new List<Node>();
            var locks = new List<Node>();
            for (int i = 0; i < LevelCount; i++)
            {
                // Levels fill rows of seven. Level index 9 gives column 2 and row 1, so x = -130
                // and y = -10; the last, index 20, ends at x = 390 and y = -140. A LevelCount
                // above 21 would start a fourth row at y = -270, towards the bottom buttons and
                // the hint line.
                int col = i % 7, row = i / 7;
                Node b = Button(c, $"Level_{i}", "", 0.5f, 0.5f, -390 + col * 130, 120 - row * 130, 110, 110, "rounded_white");
                b.Get("Image")!.Set("color", missionInfo[m].Tint);
                // Measures 128 against the button's 110, so it reaches 9 beyond each side. Hidden
                // until something turns it on.
                Node glow = ui.Image(b, "btnGlow", 0.5f, 0.5f, 0, 0, 128, 128, "#ffd84a", ui.Icon("rounded_white")).Hidden();
                glow.Get("Image")!.Set("raycastTarget", false);
                // Shows a number from 1, while the click binding below passes the index from 0:
                // the button reading 1 calls SelectLevel with 0.
                ui.Text(b, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, 0, 6, 100, 60, "#1c140a").Get("Text")!.Set("outline", false);
                Node lk = ui.Image(b, "Lock", 0.5f, 0.5f, 30, -30, 40, 40, "#1c1c1c", ui.Icon("icon_lock"));
                lk.Get("Image")!.Set("raycastTarget", false);
                buttons.Add(b);
                locks.Add(lk);
            }
            containers.Add(c);
            levelSets.Add((buttons, locks));
        }
        // BackMain and BackMissions share one position, so they must not be visible together. The
        // panel starts with BackMain.
        Node backMain = Button(levelPanel, "BackMain", "BACK", 0, 0, 150, 60, 220, 70, "button_red", 28, "#ffffff");
        Node backMissions = Button(levelPanel, "BackMissions", "MISSIONS", 0, 0, 150, 60, 220, 70, "button_red", 28, "#ffffff").Hidden();
        Node levelPlay = Button(levelPanel, "LevelPlayBtn", "PLAY", 1, 0, -180, 64, 280, 84, "button_green", 38, "#ffffff").Hidden();

        // Handles the sand levels and the mission cards, and therefore sits on the panel itself.
        // Locks and buttons come from the same loop, so the lists match by index.
        // LevelsMissionWise has one entry per mission, here 0 and 21, and follows LevelCount.
        Comp sandSel = levelPanel.With("LevelSelection")
            .Set("LevelLocks", J.Refs(levelSets[0].Locks)).Set("Levels", J.Refs(levelSets[0].Buttons))
            .Set("IsMissionBased", true).Set("Missions", J.Refs(missionBtns)).Set("MissionLocks", J.Refs(missionLocks))
            .Set("LevelsContainer", J.Refs(containers)).Set("LevelsMissionWise", J.Arr([0, LevelCount]))
            .Set("LevelPlayBtn", J.Ref(levelPlay)).Set("BackMissions", J.Ref(backMissions)).Set("BackMain", J.Ref(backMain));
        // In the snow list the back buttons trade places: opening it shows the way back to the missions.
        containers[1].With("LevelSelection_temp")
            .Set("LevelLocks", J.Refs(levelSets[1].Locks)).Set("Levels", J.Refs(levelSets[1].Buttons))
            .Set("IsMissionBased", false).Set("LevelPlayBtn", J.Ref(levelPlay))
            .Set("BackMissions", J.Ref(backMain)).Set("BackMain", J.Ref(backMissions));
        _ = sandSel;
        // A locked card or number says what opens it, on a line between the grid and the bottom buttons.
        Node hint = ui.Text(levelPanel, "LockedHint", "", 24, 0, 130, 1040, 36, "#ffe08a", ax: 0.5f, ay: 0).Hidden();
        // MissionHints is indexed by mission. The first entry is empty because the first card has
        // no locked message, and the second becomes "FROZEN FRONT is locked. Win your first DESERT
        // STORM operation to open it."
        levelPanel.With("LockedHint").Set("Hint", J.Ref(hint, "Text"))
            .Set("Selections", new JsonArray(J.Ref(levelPanel, "LevelSelection"), J.Ref(containers[1], "LevelSelection_temp")))
            .Set("MissionHints", new JsonArray("", $"{missionInfo[1].Name} is locked. Win your first {missionInfo[0].Name} operation to open it."));
        // Mission cards call the panel's component, whichever mission they stand for. Level
        // buttons call the component that owns their list: LevelSelection on the panel for sand,
        // LevelSelection_temp on the second container for snow. Both receive an index from 0 to 20
        // within their own mission.
        for (int m = 0; m < 2; m++)
        {
            OnArg(missionBtns[m], levelPanel, "LevelSelection", "SelectMission", m);
            for (int i = 0; i < LevelCount; i++)
            {
                OnArg(levelSets[m].Buttons[i], m == 0 ? levelPanel : containers[1], m == 0 ? "LevelSelection" : "LevelSelection_temp", "SelectLevel", i);
            }
        }
        // These three buttons are shared by the sand and snow lists and have one fixed target
        // each, whichever list is open.
        On(backMissions, (levelPanel, "LevelSelection", "OnBackToMissions"));
        On(backMain, (controller, M, "BackToWeaponSelection"));
        On(levelPlay, (levelPanel, "LevelSelection", "Play"));

        // Loading overlay, over everything.
        Node loadCanvas = Root("LoadingCanvas");
        Ui.Stretch(loadCanvas);
        loadCanvas.With("Canvas").Set("sortingOrder", 10);
        Node loading = loadCanvas.Child("MainLoading").Hidden();
        Ui.Stretch(loading);
        // White leaves the splash image in its own colours; with no splash file the overlay is a
        // plain white sheet.
        Comp bg = loading.With("Image").Set("color", "#ffffff");
        if (checker.HasFile("textures/splash.png"))
        {
            bg.Set("sprite", "textures/splash.png");
        }
        ui.Image(loading, "Shade", 0.5f, 0, 0, 110, 1280, 220, "#000000b0");
        ui.Text(loading, "Title", "DEPLOYING...", 34, 0, 170, 800, 50, Gold, ax: 0.5f, ay: 0);
        Node bar = ui.Image(loading, "Bar", 0.5f, 0, 0, 110, 760, 30, "#00000099");
        bar.Get("Image")!.Set("cornerRadius", 8);
        // Smaller than the bar by 8 both ways, which leaves a border of 4 all round. It starts
        // empty, matching the slider's value of 0 and the "0%" text.
        Node fill = ui.Image(bar, "Fill", 0.5f, 0.5f, 0, 0, 752, 22, "#f2c14eff", ui.Icon("healthbar_fill"));
        fill.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 0);
        bar.With("Slider").Set("fillImage", J.Ref(fill, "Image")).Set("minValue", 0).Set("maxValue", 1).Set("value", 0).Set("interactable", false);
        Node pct = ui.Text(loading, "Percent", "0%", 26, 0, 64, 200, 36, "#ffffff", ax: 0.5f, ay: 0);
        Node circle = ui.Image(loading, "Circle", 1, 0, -90, 110, 90, 90, "#ffffff", ui.Icon("ring"));
        circle.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Radial360").Set("fillAmount", 1);
        ui.Text(loading, "Tip", "Tip: checkpoints save your progress inside a mission.", 18, 0, 26, 900, 26, "#dddddd", ax: 0.5f, ay: 0);

        // Has to come after the panels it receives and before the button sweep below, so that
        // buttons it may add under these panels get a ButtonFeel as well.
        AdWiring.Menu(ui, menuPanel, playPanel, weaponPanel, levelPanel, privacy, pBox, pTitle, pText, moreBtn, loading);
        // Facade returns a finished node that did not go through Root, so it is added to the list
        // by hand.
        roots.Add(AdWiring.Facade());

        // The intro's sounds.
        Node intro = Root("IntroSounds");
        Node whoosh = intro.Child("Whoosh");
        whoosh.With("AudioSource").Set("clip", Pick("sounds/ui_whoosh.wav"));
        Node pop = intro.Child("Pop");
        pop.With("AudioSource").Set("clip", Pick("sounds/ui_pop.wav"));
        Node done = intro.Child("Done");
        // Uses coin_reward.wav if present, otherwise ui_pop.wav; with neither on disk the clip
        // still names coin_reward.wav.
        done.With("AudioSource").Set("clip", Pick("sounds/coin_reward.wav", "sounds/ui_pop.wav")).Set("volume", 0.6f);
        controller.With("Doom_Tweener")
            .Set("ImageCircle", J.Ref(circle, "Image")).Set("OnStart", false).Set("OnMainMenu", true)
            .Set("Play", J.Ref(play)).Set("RateUs", J.Ref(rateBtn)).Set("MoreApp", J.Ref(moreBtn)).Set("PrivacyPolicy", J.Ref(privacyBtn))
            .Set("SelectPlayer", J.Ref(soldierBtn)).Set("Name", J.Ref(title))
            .Set("source", J.Ref(whoosh, "AudioSource")).Set("source1", J.Ref(pop, "AudioSource")).Set("source2", J.Ref(done, "AudioSource"));

        // Fills the component attached at the start of Build, now that its targets exist. The
        // field names are strings the behaviour is matched by, so keep their spelling. The marks
        // follow weapon order: select_button is the pistol's and select_button1 the rifle's.
        main.Set("loading", J.Ref(loading)).Set("Tweener", J.Ref(controller, "Doom_Tweener"))
            .Set("PlayPanel", J.Ref(playPanel)).Set("ExitPanel", J.Ref(exitPanel)).Set("MainMenuPanel", J.Ref(menuPanel))
            .Set("LevelSelection", J.Ref(levelPanel)).Set("Weaponselection", J.Ref(weaponPanel)).Set("particals", J.Ref(particals))
            .Set("Camera1", J.Ref(cam1)).Set("Camera2", J.Ref(cam2)).Set("Canvas1", J.Ref(canvas1)).Set("Canvas2", J.Ref(canvas2))
            .Set("PrivacySubPanel", J.Ref(privacy)).Set("ContinueBtn", J.Ref(cont, "Button"))
            .Set("Playbtn", J.Ref(play)).Set("RateBtn", J.Ref(rateBtn)).Set("Morebtn", J.Ref(moreBtn)).Set("ExitBtn", J.Ref(exitBtn)).Set("PrivacyBtn", J.Ref(privacyBtn))
            .Set("select_button", J.Ref(marks[0])).Set("select_button1", J.Ref(marks[1]))
            .Set("loadingslider", J.Ref(bar, "Slider")).Set("loadingtext", J.Ref(pct, "Text")).Set("levelCount", LevelCount);

        // Skins and Heads must have equal length and order. A skin without a head texture
        // therefore repeats its body texture instead of being left out, which would shift the
        // heads after it.
        selection.Set("MainMenuSolider", J.Ref(soldier)).Set("Mesh", J.Ref(soldier, "SkinnedMeshRenderer"))
            .Set("Skins", J.Arr(skins.Select(s => (JsonNode?)s.Body)))
            .Set("Heads", J.Arr(skins.Select(s => (JsonNode?)(checker.HasFile(s.Head) ? s.Head : s.Body))))
            .Set("ButtonNext", J.Ref(next)).Set("ButtonPrevious", J.Ref(prev)).Set("PlayerProfile", J.Refs(cards))
            .Set("TotalWeapon", J.Refs([pistol, rifle])).Set("gunsNextBtnPng", J.Ref(gunNext)).Set("gunsPreviousBtnPng", J.Ref(gunPrev))
            .Set("WeaponProfile", J.Refs(wcards));

        // Handlers that play no click of their own get it from the button.
        var silent = new HashSet<Node>([prev, next, gunPrev, gunNext, backSoldier, backMain, backMissions, .. pickBtns, .. missionBtns, .. levelSets.SelectMany(l => l.Buttons)]);
        // Visits the buttons under the roots collected so far, so anything added later gets no
        // ButtonFeel from here; the settings panel is built after this loop. PLAY is left out by
        // name. ToList completes the search before the loop starts adding components to the nodes
        // it found.
        foreach (Node b in roots.SelectMany(r => r.SelfAndDescendants()).Where(n => n.Get("Button") is not null && n != play && !n.Path.StartsWith("SettingsCanvas", StringComparison.Ordinal)).ToList())
        {
            Comp feel = b.With("ButtonFeel");
            if (silent.Contains(b))
            {
                feel.Set("clickSound", J.Ref(click, "AudioSource"));
            }
        }

        // Must match the component name attached to the Showcase node, since the arrow and pick
        // bindings below look it up there.
        const string T = "TextureSelection";
        // PLAY and SOLDIER share one handler, so both lead into the same selection flow.
        On(play, (controller, M, "ChangePlayer"));
        On(soldierBtn, (controller, M, "ChangePlayer"));
        On(cont, (controller, M, "OnClickContinue"));
        On(rateBtn, (controller, M, "OnRateButtonClicked"));
        On(moreBtn, (controller, M, "OnMoreButtonClicked"));
        On(privacyBtn, (controller, M, "OnClickPrivacy"));
        On(cross, (controller, M, "OnClickCross"));
        On(exitBtn, (controller, M, "OnExit"));
        On(yes, (controller, M, "OnClickYes"));
        On(no, (controller, M, "OnClickNo"));
        On(spinBtn, (spinBtn, "MiniGameIndex", "LoadScene"));
        On(okay, (controller, M, "OnOkay"));
        On(toWeapon, (controller, M, "ChangeWeapon"));
        On(next, (show, T, "Next"));
        On(prev, (show, T, "Prev"));
        On(backSoldier, (controller, M, "BackToSoliderSelection"));
        On(toLevels, (controller, M, "OnPlayButtonClicked"));
        On(gunNext, (show, T, "GunNext"));
        On(gunPrev, (show, T, "GunPrev"));
        // The argument is the weapon's index, in the order of TotalWeapon: 0 pistol, 1 rifle.
        OnArg(pickBtns[0], show, T, "GunSelect", 0);
        OnArg(pickBtns[1], show, T, "GunSelect", 1);
        // Passing Root lets the settings panel register its own top-level nodes. It must run
        // before the next line, which needs the returned node as the click target.
        Node settings = SettingsPanel.Build(checker, ui, Root);
        On(settingsBtn, (settings, "SettingsMenu", "Open"));
    }

    /// <summary>The soldier and weapon panels' shared frame: a title bar and a bottom bar, opaque, so the upper panel hides the lower one's.</summary>
    private void Frame(Node panel, string title)
    {
        // Each bar is offset by half its height from its screen edge, so it touches that edge: the
        // top one is 100 high and centred 50 down, the bottom one 120 high and centred 60 up.
        Node top = ui.Image(panel, "TopBar", 0.5f, 1, 0, -50, 1280, 100, "#10150cf2");
        ui.Text(top, "Title", title, 40, 0, 0, 1000, 60, Gold);
        ui.Image(panel, "BottomBar", 0.5f, 0, 0, 60, 1280, 120, "#10150cf2");
    }

    /// <summary>
    /// Builds a simple gun from boxes and cylinders. Parts are laid out with the barrel along z
    /// inside Body, whose 90 degree yaw turns the gun sideways. The outer node keeps the scale, so
    /// part sizes and positions can be edited in unscaled units.
    /// </summary>
    private static Node WeaponModel(Node parent, string name, bool pistolish)
    {
        Node w = parent.Child(name);
        Node rot = w.Child("Body");
        rot.Rotation = new Vector3(0, 90, 0);
        // Adds one coloured part under Body. Leaving rotation out keeps the node's default; the
        // barrels pass 90 degrees about x because a cylinder stands along y by default.
        void Part(string n, string mesh, Vector3 pos, Vector3 size, string color, Vector3? rotation = null)
        {
            Node p = rot.Child(n).At(pos);
            p.Scale = size;
            if (rotation is Vector3 r)
            {
                p.Rotation = r;
            }
            p.With("MeshRenderer").Set("mesh", mesh).Set("sharedMaterial", new JsonObject { ["color"] = color });
        }
        if (pistolish)
        {
            Part("Slide", "Box", new Vector3(0, 0.06f, 0), new Vector3(0.09f, 0.11f, 0.62f), "#2a2c2e");
            Part("Grip", "Box", new Vector3(0, -0.14f, -0.2f), new Vector3(0.08f, 0.32f, 0.14f), "#3b2d20", new Vector3(-15, 0, 0));
            Part("Barrel", "Cylinder", new Vector3(0, 0.07f, 0.34f), new Vector3(0.05f, 0.1f, 0.05f), "#111213", new Vector3(90, 0, 0));
            // The pistol is enlarged more than the rifle. Its slide of 0.62 comes out at about
            // 1.36, and the rifle's receiver of 0.8 at 1.12 with a factor of 1.4, so the two look
            // closer in size on the turntable.
            w.Scale = new Vector3(2.2f);
        }
        else
        {
            Part("Receiver", "Box", new Vector3(0, 0, 0), new Vector3(0.1f, 0.16f, 0.8f), "#2a2c2e");
            Part("Barrel", "Cylinder", new Vector3(0, 0.03f, 0.7f), new Vector3(0.04f, 0.6f, 0.04f), "#111213", new Vector3(90, 0, 0));
            Part("Stock", "Box", new Vector3(0, -0.03f, -0.6f), new Vector3(0.08f, 0.18f, 0.42f), "#4a3826");
            Part("Magazine", "Box", new Vector3(0, -0.2f, 0.12f), new Vector3(0.07f, 0.28f, 0.12f), "#1b1c1d", new Vector3(12, 0, 0));
            Part("Grip", "Box", new Vector3(0, -0.16f, -0.18f), new Vector3(0.07f, 0.22f, 0.1f), "#3b2d20", new Vector3(-15, 0, 0));
            Part("Sight", "Box", new Vector3(0, 0.12f, 0.05f), new Vector3(0.05f, 0.06f, 0.25f), "#111111");
            w.Scale = new Vector3(1.4f);
        }
        return w;
    }
}
