/*
 * Builds the node tree of the gameplay scene from the level descriptions and exposes it through
 * Roots. Build first creates the controllers, player, cameras and UI, then loops over the levels
 * to create their worlds, patrols, intros and objectives, and last connects the controllers,
 * dialogs and buttons by reference. Several components are attached early and filled at the end,
 * because the nodes they point to are created in between. Lists gathered in the level loop are
 * matched by position, so their order matters. Where a character template is not found, the
 * player, patrol and tank helpers build simple shapes instead.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace ZyrOps.Tools.SceneTool;

/// <summary>Assembles the gameplay scene: controllers, player, cameras, UI and dialogs, and every level's world, intro, enemies and objectives.</summary>
public sealed class GameplayScene
{
    private readonly Checker checker;
    private readonly Props props;
    private readonly Ui ui;
    /// <summary>
    /// Nodes are kept in the order they are created; a node that is neither in this list nor below
    /// one of its entries is not part of the scene.
    /// </summary>
    private readonly List<Node> roots = new();

    public GameplayScene(Checker checker)
    {
        this.checker = checker;
        props = new Props(checker);
        ui = new Ui(checker);
    }

    public IReadOnlyList<Node> Roots => roots;

    private Node Root(string name)
    {
        var n = new Node(name);
        roots.Add(n);
        return n;
    }

    /// <summary>
    /// Takes the first candidate that exists in the content folder. With none there it still
    /// returns the first name, so the field is set to a file name in either case; the call needs at
    /// least one candidate.
    /// </summary>
    private string Pick(params string[] candidates) => candidates.FirstOrDefault(checker.HasFile) ?? candidates[0];

    /// <summary>The game's character health (the kit's health with the game's hooks) when it exists, else the kit's own.</summary>
    private string HealthType =>
        checker.TypeOf("CharacterHealth") is Type baseType
            ? typeof(ZyrOps.Game.GameSetup).Assembly.GetTypes().FirstOrDefault(t => baseType.IsAssignableFrom(t) && !t.IsAbstract)?.Name ?? "CharacterHealth"
            : "CharacterHealth";

    public void Build()
    {
        // This order is the one the per-level arrays below follow. The first entry gives the
        // player's starting place, and the roadblock is placed from the sixth, so the list needs
        // at least six levels.
        IReadOnlyList<LevelDesc> levels = [.. Levels.All, .. LaterLevels.All];

        Node env = Root("Environment");
        Node sun = env.Child("Sun").Rot(0);
        sun.Rotation = new Vector3(50, -30, 0);
        sun.With("Light").Set("directional", true).Set("intensity", 1.1f);
        env.With("EnvironmentLook");
        Comp dress = env.With("EnvirementTextureSelection");
        // One list feeds the three arrays below, so the same position in AllMaterial, SandMain and
        // SnowMain belongs to one material. Filtering one of them alone would pair materials with
        // the wrong textures.
        var dressed = Dressing.Dressed(checker);
        dress.Set("AllMaterial", J.Arr(dressed.Select(d => (JsonNode?)d.Material.File)));
        dress.Set("SandMain", J.Arr(dressed.Select(d => (JsonNode?)d.Sand)));
        dress.Set("SnowMain", J.Arr(dressed.Select(d => (JsonNode?)d.Snow)));

        Node mission = Root("MissionHandler");
        Node handler = Root("ObjectiveHandler");
        Node player = BuildPlayer(levels[0]);
        Node body = player.Children.FirstOrDefault(c => c.Name == "First Person Controller") ?? player;

        // Cameras.
        Node mainCam = Root("Main Camera").Tagged("MainCamera").At(0, 3, -6);
        mainCam.With("Camera").Set("fieldOfView", 60).Set("depth", 0);
        mainCam.With("AudioSource").Set("clip", Pick("music/music_battle.wav", "music/gameplay.ogg")).Set("loop", true).Set("playOnAwake", true).Set("isMusic", true).Set("volume", 0.5f);
        // The two cameras take different targets: FollowCamera gets the player's component,
        // SmoothFollow the plain object with its own offset, distance and damping.
        if (checker.HasType("FollowCamera"))
        {
            mainCam.With("FollowCamera").Set("target", J.Ref(body, "PlayerCharacter"));
        }
        else
        {
            mainCam.With("SmoothFollow").Set("target", J.Ref(body)).Set("offset", J.Vec(0, 1.6f, 0)).Set("distance", 4.5f).Set("height", 2.4f).Set("heightDamping", 4).Set("rotationDamping", 5);
        }
        // Attached now and filled near the end of Build, once the panels and buttons it refers to
        // exist.
        Comp dialogs = mainCam.With("GameDialogs_Zyr");

        Node switcher = Root("CameraSwitcher").Tagged("camcontrol");
        Node walkCam = switcher.Child("WalkCamera").At(-20, 14, -20);
        walkCam.With("Camera").Set("depth", 1);
        walkCam.With("SmoothFollow").Set("distance", 14).Set("height", 10);
        Node campoint = Props.Marker(switcher, "CamPoint", new Vector3(0, 2, 20));
        var camPositions = new List<Node>();
        for (int i = 0; i < 4; i++)
        {
            // Gives a diagonal row of points: x runs -20, -6, 8, 22 while z runs 20, 40, 60, 80.
            camPositions.Add(Props.Marker(switcher, $"CamPosition_{i}", new Vector3(-20 + i * 14, 0, 20 + i * 20)));
        }
        switcher.With("camcontroller").Set("Maincam", J.Ref(mainCam)).Set("introcam", J.Ref(walkCam)).Set("campoint", J.Ref(campoint)).Set("camposition", J.Refs(camPositions));

        // One hidden camera shared by the intros of all levels. Its depth of 2 ranks it above the
        // walk camera at 1 and the main camera at 0.
        Node introCam = Root("IntroCamera").Hidden().At(0, 12, -10);
        introCam.With("Camera").Set("depth", 2);
        introCam.With("SmoothFollow").Set("distance", 16).Set("height", 12).Set("heightDamping", 1.5f).Set("rotationDamping", 1.5f);

        Node uiObj = Root("GameUI").Tagged("UI");
        // Like the dialogs component, this one gets its references at the end of Build; the
        // buttons' click calls name it through uiObj.
        Comp gm = uiObj.With("GameManager_Zyr");
        uiObj.With("AudioSource");

        // Destruction handlers: "controls" is the roadblock at the end of the mountain road (traffic cars burst on it), "control" serves shootable objects.
        Node controls = Root("RoadBlock").Tagged("controls").At(levels[5].Origin + new Vector3(110, 0, 65));
        // The collider sits on the checker's own object: contacts reach the object whose collider was touched.
        Props.Collider(controls, new Vector3(3, 2, 10));
        // The box is 2 high, so a centre at 1 makes it span 0 to 2 above the ground; the mesh
        // below uses the same offset to match it.
        controls.Get("BoxCollider")!.Set("center", J.Vec(0, 1, 0));
        Props.Mesh(controls, "Box", new Vector3(3, 2, 10), Props.Concrete, offset: new Vector3(0, 1, 0));
        // Gets its collision checker after the level loop, together with the roadblock, because
        // the lists the checker needs are still empty here.
        Node control = Root("DestructionControl").Tagged("control");
        Root("BulletsManager").With("bulletsManager");
        Root("Difficulty").With("DifficultyDirector");

        // UI.
        Node canvasRoot = Root("Canvas");
        Ui.Stretch(canvasRoot);
        canvasRoot.With("Canvas").Set("sortingOrder", 0);
        Node hud = canvasRoot.Child("HUD");
        Ui.Stretch(hud);
        Node healthBar = ui.Image(hud, "HealthBar", 0, 1, 190, -36, 300, 26, "#00000099");
        // The fill of 292 by 18 inside the 300 by 26 bar leaves a dark border of 4 on each side.
        // The player's health component is given this image at the end of Build.
        Node healthFill = ui.Image(healthBar, "Fill", 0.5f, 0.5f, 0, 0, 292, 18, "#3fbf4fff", ui.Icon("healthbar_fill"));
        healthFill.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 1);
        ui.Text(healthBar, "Label", "HEALTH", 16, 0, 22, 300, 20, "#ffffff", "MiddleLeft");
        // The damage manager keeps its own gauge of its shared hit points, never drawn: the bar shows the health alone.
        Node damageGauge = ui.Image(healthBar, "DamageGauge", 0.5f, 0.5f, 0, 0, 292, 18, "#00000000").Hidden();
        damageGauge.Get("Image")!.Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillAmount", 1);
        // The letters serve as the label when the icon file does not exist; with the file present
        // the label is empty, so no text lies over the picture.
        Node pauseBtn = ui.Button(hud, "PauseBtn", checker.HasFile("textures/ui/icon_pause.png") ? "" : "II", 1, 1, -230, -46, 64, 64, "#00000099", ui.Icon("icon_pause"));
        // The host draws the map inside this rectangle while the object is active, so the dialogs' show and hide apply to it.
        Node minimap = ui.Image(hud, "Minimap", 1, 1, -110, -110, 180, 180, "#00000000");
        minimap.With("MinimapView");
        Node addIcon = ui.Button(hud, "AddIcon", "", 0, 1, 40, -100, 56, 56, "#d4a017cc", ui.Icon("icon_weapon"));
        // Groups what belongs to aiming and fighting: crosshair, hints and combat HUD. The pause
        // button, minimap and weapon icon are its siblings, so hiding this node does not hide
        // them, and the dialogs component gets a reference to each of them separately.
        Node gameControls = hud.Child("GameControls");
        Ui.Stretch(gameControls);
        // A dark copy under the crosshair keeps it clear on bright sand and snow.
        ui.Image(gameControls, "CrosshairShade", 0.5f, 0.5f, 1, -1, 40, 40, "#000000aa", ui.Icon("crosshair")).Get("Image")!.Set("raycastTarget", false);
        ui.Image(gameControls, "Crosshair", 0.5f, 0.5f, 0, 0, 38, 38, "#ffffffff", ui.Icon("crosshair")).Get("Image")!.Set("raycastTarget", false);
        Node keys = ui.Text(gameControls, "Keys", "WASD move  -  mouse aim  -  left click fire  -  space jump  -  C crouch  -  Esc pause", 16, 0, 24, 900, 24, "#ffffffcc", "MiddleCenter", 0.5f, 0);
        keys.With("KeyHints").Set("Line", J.Ref(keys, "Text"));
        // On a lift's car a line over the key hints names the keys that ride it.
        Node liftLine = ui.Text(gameControls, "LiftPrompt", "", 20, 0, 54, 900, 28, "#f2c14e", "MiddleCenter", 0.5f, 0).Hidden();
        // The component sits on the parent and not on the text line, which starts hidden; it
        // reaches the line through the reference.
        gameControls.With("LiftPrompt").Set("Line", J.Ref(liftLine, "Text"));
        // ObjectiveGuide is made as a root of its own, outside the canvas, and carries the
        // objective's minimap mark. The HUD gets the same level list as the loop below, so its
        // texts and the objectives come from the same descriptions.
        CombatHudBuilder.Build(ui, gameControls, Root("ObjectiveGuide"), levels);

        // Starts inactive and fully transparent; ObjectiveHandler receives its Image as toFade.
        Node fade = ui.Panel(canvasRoot, "Fade", "#00000000", active: false);
        Node playBtn = ui.Button(canvasRoot, "PlayButton", "PLAY", 0.5f, 0, 0, 110, 260, 80, "#2f8f3add", ui.Icon("button"));
        playBtn.With("UiToggle");
        Node card = ui.Panel(canvasRoot, "MissionCard", "#000000aa", full: false, w: 760, h: 200, y: 90);
        card.With("UiToggle");
        ui.Text(card, "Title", "MISSION", 34, 0, 60, 700, 50, "#f2c14e");
        // Shared by two components: the mission controller gets this text as missionstatement and
        // the game manager as MC, so both can write to the same line.
        Node missionText = ui.Text(card, "MissionText", "", 24, 0, -20, 700, 110);
        Node message = ui.Panel(canvasRoot, "MessagePanel", "#000000aa", active: false, full: false, w: 720, h: 80, y: 220);
        Node messageText = ui.Text(message, "MessageText", "", 26, 0, 0, 700, 70, "#f2c14e");

        Node success = ui.Panel(canvasRoot, "SuccessPanel", "#0b1f0fdd", active: false);
        ui.Text(success, "Title", "MISSION COMPLETE", 56, 0, 150, 900, 80, "#f2c14e");
        Node praise = ui.Text(success, "Praise", "Good Work !", 34, 0, 70, 700, 60);
        Node nextBtn = ui.Button(success, "NextButton", "NEXT", 0.5f, 0.5f, 260, -80, icon: ui.Icon("button"));
        Node sRestart = ui.Button(success, "RestartButton", "RESTART", 0.5f, 0.5f, 0, -80, icon: ui.Icon("button"));
        Node sHome = ui.Button(success, "HomeButton", "HOME", 0.5f, 0.5f, -260, -80, icon: ui.Icon("button"));

        Node failed = ui.Panel(canvasRoot, "FailedPanel", "#2a0707dd", active: false);
        ui.Text(failed, "Title", "MISSION FAILED", 56, 0, 150, 900, 80, "#e74c3c");
        Node failedText = ui.Text(failed, "Hint", "You were taken down.", 26, 0, 70, 900, 60);
        Node fRestart = ui.Button(failed, "RestartButton", "RESTART", 0.5f, 0.5f, 140, -80, icon: ui.Icon("button"));
        Node fHome = ui.Button(failed, "HomeButton", "HOME", 0.5f, 0.5f, -140, -80, icon: ui.Icon("button"));

        Node paused = ui.Panel(canvasRoot, "PausedPanel", "#000000cc", active: false);
        ui.Text(paused, "Title", "PAUSED", 56, 0, 150, 900, 80);
        Node pResume = ui.Button(paused, "ResumeButton", "RESUME", 0.5f, 0.5f, 0, 20, icon: ui.Icon("button"));
        Node pRestart = ui.Button(paused, "RestartButton", "RESTART", 0.5f, 0.5f, 0, -70, icon: ui.Icon("button"));
        Node pHome = ui.Button(paused, "HomeButton", "HOME", 0.5f, 0.5f, 0, -160, icon: ui.Icon("button"));
        Node pSettings = ui.Button(paused, "SettingsButton", "SETTINGS", 0.5f, 0.5f, 0, -250, icon: ui.Icon("button"));
        // Root is passed as a delegate, so a node the settings panel makes through it joins this
        // scene's roots. The returned value is the object whose SettingsMenu the click opens.
        Ui.OnClick(pSettings, J.Call(SettingsPanel.Build(checker, ui, Root), "SettingsMenu", "Open"));

        Node rate = ui.Panel(canvasRoot, "RateUsPanel", "#000000cc", active: false);
        ui.Text(rate, "Title", "ENJOYING ZYR OPS?", 48, 0, 130, 900, 70, "#f2c14e");
        ui.Text(rate, "Body", "Rate the game and help other soldiers find it.", 26, 0, 60, 900, 50);
        Node rateBtn = ui.Button(rate, "RateButton", "RATE", 0.5f, 0.5f, 140, -60, icon: ui.Icon("button"));
        Node laterBtn = ui.Button(rate, "LaterButton", "LATER", 0.5f, 0.5f, -140, -60, color: "#555555cc");

        Node cAdd = ui.Panel(canvasRoot, "CAdd", "#000000cc", active: false);
        Node cAddClose = ui.Button(cAdd, "CloseButton", "CONTINUE", 0.5f, 0.5f, 0, -60);
        Node tutorial = ui.Panel(canvasRoot, "Tutorial", "#000000aa", active: false, full: false, w: 800, h: 240);
        ui.Text(tutorial, "Text", "Move with WASD, aim with the mouse, fire with the left button. Reach the green markers.", 26, 0, 0, 760, 200);
        Node loading = ui.Panel(canvasRoot, "Loading", "#000000ff", active: false);
        ui.Text(loading, "Text", "LOADING...", 40, 0, 0, 600, 80);
        // Placed after the panels because it takes the success, failed, extra and loading panels
        // and the weapon icon as arguments.
        AdWiring.Gameplay(ui, success, failed, addIcon, cAdd, loading);
        // Facade returns a finished node, so it goes straight into the list; calling Root would
        // create a second, empty one.
        roots.Add(AdWiring.Facade());

        Node touch = Root("TouchCanvas");
        Ui.Stretch(touch);
        // Sorts above the main canvas, which has order 0. The game manager and the dialogs both
        // receive this Canvas component.
        touch.With("Canvas").Set("sortingOrder", 1);
        touch.With("TouchControlsGate");
        Node stick = ui.Image(touch, "MoveStick", 0, 0, 150, 150, 180, 180, "#ffffff22", ui.Icon("joystick_base"));
        Node knob = ui.Image(stick, "Knob", 0.5f, 0.5f, 0, 0, 80, 80, "#ffffff55", ui.Icon("joystick_knob"));
        stick.With("OnScreenStick").Set("knob", J.Ref(knob, "RectTransform")).Set("range", 60);
        Node fireBtn = ui.Button(touch, "FireButton", "", 1, 0, -140, 150, 130, 130, "#ffffff22", ui.Icon("icon_fire"));
        fireBtn.With("OnScreenButton").Set("action", "Fire");
        Node jumpBtn = ui.Button(touch, "JumpButton", "", 1, 0, -290, 100, 100, 100, "#ffffff22", ui.Icon("icon_jump"));
        jumpBtn.With("OnScreenButton").Set("action", "Jump");

        // Levels.
        Node levelsRoot = Root("Levels");
        // The areas, enemy groups, intros, mission objects and level records gain one entry per
        // level. The explosives and linked lists run across all levels instead and gain one entry
        // each per explosive item.
        var areas = new List<Node>();
        var enemyGroups = new List<Node>();
        var intros = new List<Node>();
        var missionObjs = new List<Node>();
        var explosives = new List<Node>();
        var linked = new List<Node>();
        var levelRecords = new JsonArray();
        foreach (LevelDesc l in levels)
        {
            // Moves the level to its place in the shared scene, so positions below this node are
            // local to the level.
            Node lr = levelsRoot.Child($"Level_{l.Index}").At(l.Origin);
            areas.Add(lr);
            Node world = lr.Child("World");
            // A level without a world builder keeps an empty World node, to which mission targets
            // and linked objects can still be added.
            l.World?.Invoke(world, props);
            Node start = Props.Marker(lr, "Start", l.Start, l.StartYaw);

            // The whole patrol group starts hidden and is handed to the mission controller as one
            // entry of EnemyinLevels.
            Node enemies = lr.Child("Enemies").Hidden();
            foreach (AssocDesc e in l.Patrol)
            {
                Node placed = Enemy(enemies, e.Name, e.Pos, e.Yaw, e.Template);
                if (e.Ai is { } ai && placed.Template is not null)
                {
                    // DeepClone is needed because a JsonNode can have one parent: without it the
                    // fields would be tied to this override and could not be attached again
                    // elsewhere.
                    placed.Overrides.Add(new JsonObject { ["type"] = "AICharacter", ["object"] = "", ["fields"] = ai.DeepClone() });
                }
            }
            enemyGroups.Add(enemies);

            Node marksRoot = lr.Child("IntroMarks");
            // The marks turn by 60 degrees from one to the next: 20, 80, 140 and so on. ToList
            // creates the markers once, here; a lazy query would add new ones on each enumeration.
            var marks = l.Marks.Select((m, i) => Props.Marker(marksRoot, $"Mark_{i}", m, 20 + i * 60)).ToList();
            Node intro = lr.Child("Intro").Hidden();
            // The intro points to the shared intro camera and to this level's own marks, each with
            // a delay of 2.5. A level without marks gets an empty CamDummies list.
            intro.With("LevelIntro")
                .Set("MainCam", J.Ref(mainCam, "Camera")).Set("Before", -1).Set("After", -1)
                .Set("Cam", J.Ref(introCam, "Camera"))
                .Set("CamDummies", J.Arr(marks.Select(m => (JsonNode?)new JsonObject { ["CamDummy"] = J.Ref(m), ["delay"] = 2.5f })))
                .Set("DontRotate", false).Set("delay", 0);
            intros.Add(intro);

            // A level without a blast target still adds a hidden placeholder, so the position in
            // missionObjs stays equal to the level's position in the list. Leaving it out would
            // shift the targets of the later levels.
            Node blast = l.MissionBlast is { } mb
                ? MissionBlast(world, mb.Name, mb.Pos, mb.Size)
                : lr.Child("NoMissionTarget").Hidden();
            missionObjs.Add(blast);

            Node objRoot = lr.Child("Objectives");
            var objectives = new JsonArray();
            for (int oi = 0; oi < l.Objectives.Count; oi++)
            {
                ObjectiveDesc o = l.Objectives[oi];
                Node group = objRoot.Child($"Objective_{oi}");
                var assoc = new JsonArray();
                foreach (AssocDesc a in o.Items)
                {
                    // One record per item in the order of the description; AObject is added by the
                    // case for its kind.
                    var rec = new JsonObject { ["DisableOnNext"] = a.DisableOnNext };
                    switch (a.Kind)
                    {
                        case AssocKind.Enemy:
                            // Objective enemies are not placed in the scene as the patrol is: the
                            // record holds a template name and a marker for where and which way it
                            // stands. The name is written without a HasTemplate check, so the
                            // template has to exist when it is used.
                            rec["Prefab"] = J.Tpl(GameTemplates.Prefix + a.Template);
                            Node spawn = Props.Marker(group, a.Name, a.Pos, a.Yaw);
                            a.Dress?.Invoke(spawn, props);
                            rec["AObject"] = J.Ref(spawn);
                            break;
                        case AssocKind.Checkpoint:
                            rec["AObject"] = J.Ref(props.CheckpointMarker(group, a.Name, a.Pos));
                            break;
                        case AssocKind.Target:
                            // Height decides the shape: a target 1 wide and 1.5 high exceeds 1.2
                            // and becomes a cylinder, while one 2 wide and 2 high stays below 2.4
                            // and becomes a box.
                            rec["AObject"] = J.Ref(props.Shootable(group, a.Name, "MissionObj", a.Pos, a.Size, Props.Target, a.Health, HealthType, a.Size.Y > a.Size.X * 1.2f ? "Cylinder" : "Box"));
                            break;
                        case AssocKind.Explosive:
                            // An explosive makes two objects: the charge in the objective's group
                            // and the object it is linked to in the level's world. They are added
                            // to their lists together, so the same index pairs a charge with its
                            // linked object; adding to one list alone would break the later pairs.
                            Node ex = props.Shootable(group, a.Name, "explosive", a.Pos, a.Size, Props.Explosive, a.Health, HealthType, "Cylinder");
                            rec["AObject"] = J.Ref(ex);
                            explosives.Add(ex);
                            // Uses the linked template when one is named and found, otherwise a
                            // metal block of the described size at the same place and yaw. An
                            // explosive item is expected to carry a LinkedName.
                            Node link = a.LinkedTemplate is string lt && checker.HasTemplate(lt)
                                ? new Node(a.LinkedName!, world) { Template = lt, Position = a.LinkedPos, Rotation = new Vector3(0, a.LinkedYaw, 0) }
                                : props.Block(world, a.LinkedName!, a.LinkedPos, a.LinkedSize, Props.Metal, a.LinkedYaw);
                            // Sets the name for both branches, so the object is called LinkedName
                            // whichever way it was made.
                            link.Name = a.LinkedName!;
                            linked.Add(link);
                            break;
                        case AssocKind.Prop:
                            // Whether Dress is set separates the prisoners from a shown prop, the
                            // same test CombatHudBuilder.Words uses for the text; changing one
                            // means changing the other.
                            rec["AObject"] = J.Ref(a.Dress is null ? Prisoners(group, a.Name, a.Pos) : Pieces.Shown(group, a, props));
                            break;
                    }
                    assoc.Add(rec);
                }
                var obj = new JsonObject
                {
                    ["type"] = o.Type,
                    ["SwitchPlayer"] = oi == 0,
                    ["Use"] = false,
                    ["AsociatedObjectsToEnable"] = new JsonArray(),
                    ["AsociatedObjectsToDisable"] = new JsonArray(),
                    ["AsociatedObjects"] = assoc,
                };
                // The first objective alone has SwitchPlayer set, and so it alone carries a
                // position: the level's start marker. Later objectives leave the field out.
                if (oi == 0)
                {
                    obj["PositionRef"] = J.Ref(start);
                }
                objectives.Add(obj);
            }
            // Turned off on the level record itself; the switch at a level's start is carried by
            // its first objective.
            levelRecords.Add(new JsonObject { ["Name"] = l.Name, ["SwitchPlayer"] = false, ["All"] = objectives });
        }

        // Filled after the loop, when the enemy groups and intros are complete. EnemyinLevels,
        // IntroLevels and Levels follow the level list, so one position means the same level in
        // all three.
        mission.With("MissionController")
            .Set("EnemySound", Pick("sounds/alarm.wav", "sounds/enemy_alert.wav"))
            .Set("MH", J.Ref(handler, "ObjectiveHandler"))
            .Set("EnemyinLevels", J.Refs(enemyGroups))
            .Set("IntroLevels", J.Refs(intros))
            .Set("Player", J.Ref(player))
            .Set("Levels", J.Arr(levels.Select(l => (JsonNode?)l.Mission)))
            .Set("missionstatement", J.Ref(missionText, "Text"));
        // AllObjectives is ordered by list position, while LevelsOrder holds the levels' own Index
        // values in that same order.
        handler.With("ObjectiveHandler")
            .Set("AllObjectives", levelRecords)
            .Set("toFade", J.Ref(fade, "Image"))
            .Set("LevelsOrder", J.Arr(levels.Select(l => (JsonNode?)l.Index)))
            .Set("lastcheckpointtext", J.Ref(messageText, "Text"));
        handler.With("AudioSource");
        levelsRoot.With("LevelAreas").Set("Areas", J.Refs(areas)).Set("MH", J.Ref(handler, "ObjectiveHandler"));

        // Runs after the level loop, because world builders may add nodes tagged "controls" and
        // the three object lists are complete only then. The two root objects are prepended since
        // they are not under Levels; the roadblock comes first, then the shootable-object handler.
        foreach (Node checkerObj in levelsRoot.SelfAndDescendants().Where(n => n.Tag == "controls").Prepend(control).Prepend(controls))
        {
            // Each checker gets the full lists of all levels, not those of its own. J.Refs is
            // called again for every checker, since a JSON array cannot belong to two components.
            checkerObj.With("RocketColisionChecker")
                .Set("bulletCarExplosion", J.Tpl(new[] { "Explosion", "BulletCarExplosion" }.FirstOrDefault(checker.HasTemplate) ?? "Explosion"))
                .Set("dummyCar", J.Tpl(new[] { "CarWreck", "DummyCar", "TrafficCarWreck", "Wreck" }.FirstOrDefault(checker.HasTemplate) ?? "CarWreck"))
                .Set("Mission_OBJ", J.Refs(missionObjs))
                .Set("Explosives", J.Refs(explosives))
                .Set("Assosiated_Obj", J.Refs(linked))
                .Set("expsound", Pick("sounds/explosion_0.wav", "sounds/explosion.wav"));
        }

        // Fills the component attached to the main camera earlier; the panels, the minimap and the
        // touch canvas had to exist first.
        dialogs.Set("successPanel", J.Ref(success)).Set("failedPanel", J.Ref(failed)).Set("pausedPanel", J.Ref(paused))
            .Set("RateUsPanel", J.Ref(rate)).Set("GameControls", J.Ref(gameControls)).Set("minimap", J.Ref(minimap))
            .Set("AddIcon", J.Ref(addIcon)).Set("PauseBtn", J.Ref(pauseBtn)).Set("mobileControls", J.Ref(touch, "Canvas"))
            .Set("lvlComplete", Pick("sounds/jingle_success.wav", "sounds/level_complete.wav"))
            .Set("lvlFail", Pick("sounds/jingle_failure.wav", "sounds/level_fail.wav"))
            .Set("buttonSound", Pick("sounds/ui_click.wav", "sounds/button_click.wav"));

        // Fills the game manager. ContinueBtn is the success panel's NEXT button, and the extra
        // and loading panels are the ones AdWiring was given.
        gm.Set("temporary", J.Ref(body, "PlayerCharacter")).Set("PlayButton", J.Ref(playBtn)).Set("CAdd", J.Ref(cAdd))
            .Set("loading", J.Ref(loading)).Set("Missionhandler", J.Ref(mission)).Set("GameControls", J.Ref(gameControls))
            .Set("player", J.Ref(body)).Set("MobileControls", J.Ref(touch, "Canvas")).Set("Failed", J.Ref(failedText, "Text"))
            .Set("OnSuccesTxt", J.Ref(praise, "Text")).Set("Tutorial", J.Ref(tutorial)).Set("ContinueBtn", J.Ref(nextBtn))
            .Set("MC", J.Ref(missionText, "Text"));

        const string G = "GameManager_Zyr";
        // One click makes three calls in this order: start the game, hide the button, hide the
        // mission card. The UiToggle components added earlier are what the last two calls act on.
        Ui.OnClick(playBtn, J.Calls((uiObj, G, "StartGame"), (playBtn, "UiToggle", "Hide"), (card, "UiToggle", "Hide")));
        Ui.OnClick(pauseBtn, J.Call(uiObj, G, "OnTapPause"));
        Ui.OnClick(nextBtn, J.Call(uiObj, G, "OnTapNext"));
        Ui.OnClick(sRestart, J.Call(uiObj, G, "OnTapRestartAfterSuccess"));
        // The three HOME buttons share one handler, while RESTART has a handler of its own in each
        // of the success, failed and paused panels.
        Ui.OnClick(sHome, J.Call(uiObj, G, "OnTapMain"));
        Ui.OnClick(fRestart, J.Call(uiObj, G, "RestartOnFail"));
        Ui.OnClick(fHome, J.Call(uiObj, G, "OnTapMain"));
        Ui.OnClick(pResume, J.Call(uiObj, G, "OnTapResume"));
        Ui.OnClick(pRestart, J.Call(uiObj, G, "OnTapRestart"));
        Ui.OnClick(pHome, J.Call(uiObj, G, "OnTapMain"));
        Ui.OnClick(rateBtn, J.Call(uiObj, G, "OnRated"));
        Ui.OnClick(laterBtn, J.Call(uiObj, G, "OnLater"));
        Ui.OnClick(cAddClose, J.Call(uiObj, G, "closeCAdds"));
        Ui.OnClick(addIcon, J.Call(uiObj, G, "ShowAltAdds"));
        fHome.With("Fail_Home");
        fRestart.With("Fail_Restart");
        sHome.With("Success_Home");
        nextBtn.With("Success_Next");
        sRestart.With("Success_Restart");
        pHome.With("pause_Home");
        pRestart.With("pause_restart");
        pResume.With("pause_resume");

        // The player's health bar: the damage manager's bar object and the kit's health image.
        foreach (Comp c in body.Components)
        {
            if (c.Type == "DamageManager")
            {
                c.Set("plbar", J.Ref(damageGauge));
            }
            // HealthType depends on which classes the game has, so the kit's plain name is
            // accepted as well.
            if (c.Type == HealthType || c.Type == "CharacterHealth")
            {
                c.Set("healthImage", J.Ref(healthFill, "Image"));
            }
        }
        if (player.Template is not null)
        {
            // A template's components are not on this node, so the references go in as overrides
            // named by component type. HealthType therefore has to give the same name that
            // GameTemplates wrote into the player template.
            player.Overrides.Add(new JsonObject { ["type"] = "DamageManager", ["object"] = "", ["fields"] = new JsonObject { ["plbar"] = J.Ref(damageGauge) } });
            // The scene's soldier health: the levels whose start sets none keep it (the kit template's 100 is a test figure).
            player.Overrides.Add(new JsonObject { ["type"] = HealthType, ["object"] = "", ["fields"] = new JsonObject { ["healthImage"] = J.Ref(healthFill, "Image"), ["health"] = 1000, ["maxHealth"] = 1000 } });
        }
    }

    private Node BuildPlayer(LevelDesc first)
    {
        // The player is a root node, so the first level's origin is added to its local start.
        Node player = Root("Player").At(first.Origin + first.Start);
        if (checker.HasTemplate(GameTemplates.Prefix + "Player"))
        {
            player.Template = GameTemplates.Prefix + "Player";
            return player;
        }
        // Stand-in until the soldier template exists: the same names and components the game looks for.
        Node body = player.Child("First Person Controller").Tagged("Player");
        // Tagged here as well as on the body, so a search by tag can find either node.
        player.Tag = "Player";
        // The collider sits on a child raised by 0.9, half its height of 1.8, so it reaches from
        // the ground to the top of the capsule mesh.
        Props.Collider(body.Child("Collider").At(0, 0.9f, 0), new Vector3(0.7f, 1.8f, 0.7f));
        body.With("PlayerCharacter");
        body.With(HealthType).Set("health", 1000).Set("maxHealth", 1000);
        body.With("DamageManager");
        body.With("Animator");
        body.With("MinimapMarker").Set("isPlayer", true);
        Props.Mesh(body, "Capsule", new Vector3(0.7f, 1.8f, 0.7f), Props.Camo, offset: new Vector3(0, 0.9f, 0));
        return player;
    }

    /// <summary>
    /// Places one patrol enemy; the position is local to the hidden group of its level. Build tests
    /// the returned node's Template to learn which of the two forms it got.
    /// </summary>
    private Node Enemy(Node parent, string name, Vector3 pos, float yaw, string template)
    {
        var n = new Node(name, parent) { Position = pos, Rotation = new Vector3(0, yaw, 0) };
        if (checker.HasTemplate(GameTemplates.Prefix + template))
        {
            n.Template = GameTemplates.Prefix + template;
            return n;
        }
        n.Tag = "enemy";
        Props.Mesh(n, "Capsule", new Vector3(0.7f, 1.8f, 0.7f), Props.Target, offset: new Vector3(0, 0.9f, 0));
        return n;
    }

    private Node MissionBlast(Node world, string name, Vector3 pos, Vector3 size)
    {
        // The tank template is chosen by the exact name EnemyTank and is used if it was written.
        // GameTemplates has no fallback for the tank, so without the kit's file the block below is
        // built.
        string? template = name == "EnemyTank" && checker.HasTemplate(GameTemplates.Prefix + "Tank") ? GameTemplates.Prefix + "Tank" : null;
        if (template is not null)
        {
            // The size argument plays no part here: the template brings its own dimensions, and
            // the tank is turned to a fixed yaw of 160.
            return new Node(name, world) { Template = template, Position = pos, Rotation = new Vector3(0, 160, 0) };
        }
        Node n = props.Block(world, name, pos, size, name == "EnemyTank" ? Props.Camo : Props.Metal);
        n.Name = name;
        return n;
    }

    /// <summary>
    /// Returns the hidden group node, which the objective's record refers to as one object, so the
    /// four figures are shown or hidden together.
    /// </summary>
    private static Node Prisoners(Node parent, string name, Vector3 pos)
    {
        Node g = parent.Child(name).At(pos).Hidden();
        for (int i = 0; i < 4; i++)
        {
            // Spreads the figures in a zigzag: x is -3, -1, 1, 3 and z alternates between 0 and
            // 1.5.
            Node p = g.Child($"Prisoner_{i}").At(-3 + i * 2, 0, (i % 2) * 1.5f);
            Props.Mesh(p, "Capsule", new Vector3(0.6f, 1.7f, 0.6f), Props.Prisoner, offset: new Vector3(0, 0.85f, 0));
        }
        return g;
    }
}
