/*
 * Drives the consent scene, the menu's privacy panel and the permission dialog on headless hosts,
 * then checks the store, the log, the ad requests and the build index of the scene. Nearly every
 * test makes its own StartHost, on the real content or on a temporary copy that a callback alters
 * before the host exists. A seed callback fills the store after the host is made and before any
 * scene loads, so scenes start with those values. The tests then load a scene, step frames or
 * advance time, and only then assert. StartHost resets static run state when constructed, so two
 * hosts must not be in use at once.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Consent.Tests;

/// <summary>The real first screen: the consent pages, the splash, the privacy text and the move to build index 1.</summary>
public class ConsentScreenTests
{
    private const string Page1 = "Canvas/ConsentPage1";
    private const string Page2 = "Canvas/ConsentPage2";
    private const string Splash = "Canvas/UserSplash";
    /// <summary>
    /// Compared for equality with a whole log line, so renaming the menu scene or moving its build
    /// index breaks the first test even when the move itself works.
    /// </summary>
    private const string MenuLoaded = "Scene 'MainScene_Zyr' (build index 1) loaded.";

    /// <summary>
    /// Gives null both for a disabled Image and for an enabled one without a sprite, so a non-null
    /// result means that the picture was loaded and switched on. It ignores whether the object is
    /// active: the first test gets page 2's picture while that page is still hidden.
    /// </summary>
    private static Texture? Picture(StartHost s, string path)
    {
        Image img = s.Find(path).GetComponent<Image>()!;
        return img.enabled ? img.sprite : null;
    }

    /// <summary>
    /// Reads the Text component directly, so it works while page 2 is inactive; an empty string
    /// means that no text was put there.
    /// </summary>
    private static string PrivacyOnPage(StartHost s) => s.Find(Page2 + "/PrivacyText").GetComponent<Text>()!.text;

    [Fact]
    public void First_start_shows_the_pages_then_tick_untick_and_one_accept_move_on_after_six_seconds()
    {
        using StartHost s = StartHost.Real();
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        Assert.Equal("ZyrOps", s.Host.Store.GetString("GameId"));
        Assert.True(s.Find(Page1).activeSelf);
        Assert.False(s.Find(Page2).activeSelf);
        Assert.False(s.Find(Splash).activeSelf);
        Assert.Equal((1280, 720), (Picture(s, Page1)!.width, Picture(s, Page1)!.height));
        Assert.NotNull(Picture(s, Page2));
        Assert.StartsWith("ZYR OPS AND YOUR DATA", PrivacyOnPage(s), StringComparison.Ordinal);
        Assert.Contains("progress.store", PrivacyOnPage(s), StringComparison.Ordinal);
        Assert.True(s.Ads.Initialised);
        Assert.False(s.Ads.Consent);

        s.ClickAt(Page1 + "/TickButton");
        Assert.True(s.Find(Page2).activeSelf);
        // Stores 1 first, so that the 0 read after the untick must have been written by the untick
        // button and cannot be a value left unset.
        s.Host.Store.SetInt("ConsentAd", 1);
        s.ClickAt(Page2 + "/UntickButton");
        Assert.False(s.Find(Page2).activeSelf);
        Assert.Equal(0, s.Host.Store.GetInt("ConsentAd"));
        // The untick closed page 2, and ClickAt fails for an object that is not on an active
        // canvas, so the page has to be opened again before its accept button can be clicked.
        s.ClickAt(Page1 + "/TickButton");

        // Only requests made during the click count, and their order matters: the old banner is
        // hidden first, then the big one is asked for at placement 1.
        var made = s.RequestsDuring(() => s.ClickAt(Page2 + "/AcceptButton"));
        Assert.Equal([(AdKind.HideBanner, -1), (AdKind.BigBannerTopLeft, 1)], made);
        Assert.True(s.Find(Splash).activeSelf);
        Assert.NotNull(Picture(s, Splash));
        Assert.False(s.Find(Page1).activeSelf);
        Assert.False(s.Find(Page2).activeSelf);
        Assert.Equal(1, s.Host.Store.GetInt("ConsentAd"));

        // A second accept while the wait runs starts no second wait.
        AdsConsentFirstController controller = s.Find("ConsentScreen").GetComponent<AdsConsentFirstController>()!;
        // Calls the handler directly because the accept buttons went away with their pages and can
        // no longer be clicked. An empty list shows that the repeated accept asks for no further
        // banner.
        Assert.Empty(s.RequestsDuring(controller.On_consentokbutton));
        // Brackets the six-second wait from below and above: at 5.9 s the scene is still index 0,
        // and 0.2 s more makes 6.1 s. The frames stepped afterwards leave room for the scene
        // change before the index is read.
        s.Host.Advance(5.9f);
        Assert.Equal(0, s.Host.Scene.buildIndex);
        s.Host.Advance(0.2f);
        s.Host.Step(3);
        Assert.Equal(1, s.Host.Scene.buildIndex);
        // Single also fails on a second load of the menu, which is what a second wait would cause.
        Assert.Single(s.Host.Log, l => l.Text == MenuLoaded);
        // The menu's facade hands the answer given on the first screen to the ad service.
        Assert.True(s.Ads.Consent);
        Assert.Empty(s.Problems());
    }

    [Fact]
    public void A_later_start_shows_only_the_splash_gives_the_stored_consent_to_the_ad_service_and_moves_on()
    {
        using StartHost s = StartHost.Real(h => h.Store.SetInt("ConsentAd", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(3);

        Assert.False(s.Find(Page1).activeSelf);
        Assert.False(s.Find(Page2).activeSelf);
        Assert.True(s.Find(Splash).activeSelf);
        Assert.NotNull(Picture(s, Splash));
        Assert.True(s.Ads.Consent);
        // Looks for the one banner request among all those made since the start, so other requests
        // made during loading do not matter here.
        Assert.Contains(s.Ads.Requests, r => r.Kind == AdKind.BigBannerTopLeft && r.Placement == 1);
        // The consent screen does not read the privacy text once consent is given.
        Assert.False(Privacy_PolicyUIText.check);
        Assert.Equal("", PrivacyOnPage(s));

        // No click starts the wait in this case, so the frames already stepped may count towards
        // it. The checks therefore sit further from six seconds: 5.8 s is still short of it, 6.2 s
        // is past it.
        s.Host.Advance(5.8f);
        Assert.Equal(0, s.Host.Scene.buildIndex);
        s.Host.Advance(0.4f);
        s.Host.Step(2);
        Assert.Equal(1, s.Host.Scene.buildIndex);
    }

    [Fact]
    public void Enter_accepts_while_a_consent_page_shows()
    {
        using StartHost s = StartHost.Real();
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        // Pressed on page 1 without opening page 2, so the key alone has to store the consent and
        // bring up the splash.
        s.Host.TapKey(Platform.Devices.KeyCode.Return);
        s.Host.Step();

        Assert.Equal(1, s.Host.Store.GetInt("ConsentAd"));
        Assert.True(s.Find(Splash).activeSelf);
        Assert.False(s.Find(Page1).activeSelf);
    }

    [Fact]
    public void Without_an_ad_facade_the_banner_failure_is_logged_and_the_screen_still_moves_on()
    {
        using StartHost s = StartHost.Copy(
            root =>
            {
                string scene = Path.Combine(root, "scenes", "consent.json");
                var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(scene))!;
                var objects = doc["objects"]!.AsArray();
                // First throws when no object has this name, so renaming it in the scene fails the
                // test instead of letting it run with the ad facade still present.
                objects.Remove(objects.First(o => (string?)o!["name"] == "PluvoAds"));
                File.WriteAllText(scene, doc.ToJsonString());
            },
            h => h.Store.SetInt("ConsentAd", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        Assert.True(s.Host.Logged("Pre Splash Screen Fail ShowBigBannerTopLeft"));
        s.Host.Advance(6.1f);
        s.Host.Step(2);
        Assert.Equal(1, s.Host.Scene.buildIndex);
    }

    /// <summary>
    /// Each row holds the file to damage, the kind of damage, which the switch in the test below
    /// reads, and a part of the log line expected for it. The "tampered" row has no case of its own
    /// and is handled by the default branch.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "ZyrOpsConsentS1.jpg", "missing", "filenotfound" },
        { "ZyrOpsConsentS1.jpg", "cut", "lacks its end marker" },
        { "ZyrOpsUserSplash.jpg", "header", "header segment is cut" },
        { "ZyrOpsUserContent.txt", "missing", "filenotfound" },
        { "ZyrOpsUserContent.txt", "tampered", "Privacy text refused: the text failed its authentication" },
        { "ZyrOpsUserContent.txt", "plain", "Privacy text refused: not an enciphered text" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_damaged_file_is_logged_never_shown_and_the_screen_goes_on(string file, string damage, string logged)
    {
        using StartHost s = StartHost.Copy(root =>
        {
            string path = Path.Combine(root, "StreamingAssets", file);
            byte[] bytes = File.ReadAllBytes(path);
            switch (damage)
            {
                case "missing": File.Delete(path); break;
                // A JPEG ends with an end marker, so keeping the first half of the bytes drops it
                // while leaving the start of the file intact.
                case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
                case "header": File.WriteAllBytes(path, bytes[..40]); break;
                case "plain": File.WriteAllText(path, "ZYR OPS AND YOUR DATA\nNothing to see."); break;
                default:
                    // One character of the cipher text changed: the authentication fails.
                    char[] text = System.Text.Encoding.ASCII.GetString(bytes).ToCharArray();
                    int i = text.Length / 2;
                    // Picks a letter that differs from the present one, 'B' for an 'A' and 'A' for
                    // anything else, so the text changes whatever stood there and keeps its
                    // length.
                    text[i] = text[i] == 'A' ? 'B' : 'A';
                    File.WriteAllText(path, new string(text));
                    break;
            }
        });
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        Assert.Contains(s.Host.Log, l => l.Text.Contains(logged, StringComparison.Ordinal));
        Assert.True(s.Find(Page1).activeSelf);
        // A refused or missing text has to leave all three places untouched: the page, the shared
        // result and the flag that marks the text as read.
        if (file.EndsWith(".txt", StringComparison.Ordinal))
        {
            Assert.Equal("", PrivacyOnPage(s));
            Assert.Equal("", Privacy_PolicyUIText.result);
            Assert.False(Privacy_PolicyUIText.check);
        }
        else
        {
            // Names with "S1" belong to page 1 and the other picture to the splash. The splash
            // object is still inactive at this point, which Picture does not mind.
            Assert.Null(Picture(s, file.Contains("S1", StringComparison.Ordinal) ? Page1 : Splash));
        }
        // The flow must still work with the file missing or damaged: accepting on page 1 starts
        // the usual wait, and 6.1 s later the menu loads.
        s.ClickAt(Page1 + "/AcceptButton");
        s.Host.Advance(6.1f);
        s.Host.Step(2);
        Assert.Equal(1, s.Host.Scene.buildIndex);
        // Problems returns lines from error level upwards by default, so the damage has to be
        // logged at a lower level than that.
        Assert.Empty(s.Problems());
    }

    [Theory]
    [InlineData("../ZyrOps", "holds \"..\"")]
    [InlineData("..", "holds \"..\"")]
    [InlineData("Zyr/Ops", "holds a path separator")]
    [InlineData("Zyr\\\\Ops", "holds a path separator")]
    [InlineData("C:ZyrOps", "holds a path separator")]
    [InlineData("Zyr\\u0000Ops", "holds a character a file name cannot hold (U+0000)")]
    [InlineData("Zyr*Ops", "holds a character a file name cannot hold (U+002A)")]
    [InlineData("ZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOpsZyrOps", "is longer than 64 characters")]
    public void A_hostile_game_identifier_is_refused_and_reads_no_file_through_it(string jsonId, string why)
    {
        // An earlier run stored the same hostile identifier (a hand-edited store): the file look-ups refuse it too.
        string id = System.Text.Json.JsonSerializer.Deserialize<string>("\"" + jsonId + "\"")!;
        using StartHost s = StartHost.Copy(
            root =>
            {
                string scene = Path.Combine(root, "scenes", "consent.json");
                // The replace works on plain text, so the scene file must hold this key and value
                // with exactly this spacing. The JSON form goes in, not the decoded one, to keep
                // the file valid JSON.
                File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"gameid\": \"ZyrOps\"", "\"gameid\": \"" + jsonId + "\"", StringComparison.Ordinal));
                // A picture beside the folder that a ".." identifier would reach.
                File.Copy(Path.Combine(root, "StreamingAssets", "ZyrOpsConsentS1.jpg"), Path.Combine(root, "ZyrOpsConsentS1.jpg"));
            },
            h => h.Store.SetString("GameId", id));
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        // The log writes control characters escaped.
        Assert.Contains(s.Host.Log, l => l.Text == $"GameId refused: '{(id.Any(char.IsControl) ? jsonId : id)}' {why}");
        Assert.True(s.Find(Page1).activeSelf);
        // File names are the identifier followed by the picture name. With "../ZyrOps" the path
        // would be StreamingAssets/../ZyrOpsConsentS1.jpg, which is the picture copied beside the
        // folder, so a null here shows that it was not used.
        Assert.Null(Picture(s, Page1));
        Assert.Null(Picture(s, Page2));
        Assert.Equal("", PrivacyOnPage(s));
        Assert.DoesNotContain(s.Host.Log, l => l.Text.StartsWith("Request for", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_game_identifier_the_file_names_start_with_the_picture_name()
    {
        using StartHost s = StartHost.Copy(root =>
        {
            string scene = Path.Combine(root, "scenes", "consent.json");
            File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"gameid\": \"ZyrOps\"", "\"gameid\": \"\"", StringComparison.Ordinal));
            foreach (string f in Directory.GetFiles(Path.Combine(root, "StreamingAssets")))
            {
                // Cuts the first six characters, turning ZyrOpsConsentS1.jpg into ConsentS1.jpg,
                // so every file in the folder must carry that prefix. GetFiles returns a finished
                // array, so moving files inside the loop does not disturb the listing.
                File.Move(f, Path.Combine(Path.GetDirectoryName(f)!, Path.GetFileName(f)["ZyrOps".Length..]));
            }
        });
        s.Host.LoadScene(StartHost.ConsentIndex);
        s.Host.Step(2);

        Assert.Equal("", s.Host.Store.GetString("GameId"));
        Assert.NotNull(Picture(s, Page1));
        Assert.NotNull(Picture(s, Page2));
        Assert.StartsWith("ZYR OPS AND YOUR DATA", PrivacyOnPage(s), StringComparison.Ordinal);
    }

    /// <summary>
    /// A Unix path brings its own leading slash as the third one, while a drive path needs it added
    /// and its backslashes turned. A space becomes %20. All rows run on whichever system runs the
    /// tests, so the result must not depend on that system's path rules.
    /// </summary>
    [Theory]
    [InlineData("/home/player/.local/share/Zyr Ops/ZyrOpsUserSplash.jpg", "file:///home/player/.local/share/Zyr%20Ops/ZyrOpsUserSplash.jpg")]
    [InlineData("/opt/zyrops/content/StreamingAssets/ZyrOpsConsentS1.jpg", "file:///opt/zyrops/content/StreamingAssets/ZyrOpsConsentS1.jpg")]
    [InlineData("C:\\Games\\ZyrOps\\StreamingAssets\\ZyrOpsConsentS2.jpg", "file:///C:/Games/ZyrOps/StreamingAssets/ZyrOpsConsentS2.jpg")]
    public void File_addresses_have_three_slashes_on_every_desktop_system(string path, string address) =>
        Assert.Equal(address, StreamingFiles.AddressOf(path));

    /// <summary>
    /// The menu is opened without passing through the consent screen, so the seed stores the GameId
    /// from which the file name is built.
    /// </summary>
    [Fact]
    public void The_menus_privacy_panels_load_the_text_once_per_run_and_a_refused_text_is_tried_again()
    {
        // Filled inside the change callback, which Copy runs before it returns, so the undamaged
        // text is at hand when it is written back below.
        string? good = null;
        using StartHost s = StartHost.Copy(root =>
        {
            string path = Path.Combine(root, "StreamingAssets", "ZyrOpsUserContent.txt");
            good = File.ReadAllText(path);
            File.WriteAllText(path, good.Replace("ZYRC1:", "ZYRC1:AAAA", StringComparison.Ordinal));
        }, h => h.Store.SetString("GameId", "ZyrOps"));
        string file = Path.Combine(s.Streaming, "ZyrOpsUserContent.txt");
        // Loads the menu scene afresh each time, so the panel and its Text are new and any text
        // that survives comes from state kept outside the scene.
        string OpenPrivacy()
        {
            s.Host.LoadScene(StartHost.MenuIndex);
            s.Host.Step();
            s.Find("Canvas1/PrivacySubPanel").SetActive(true);
            s.Host.Step(2);
            return s.Find("Canvas1/PrivacySubPanel/Body/Text").GetComponent<Text>()!.text;
        }

        Assert.Equal("", OpenPrivacy());
        Assert.Contains(s.Host.Log, l => l.Text.StartsWith("Privacy text refused", StringComparison.Ordinal));
        // The first attempt was refused. Putting the good text back and opening the panel again
        // shows that a refusal is not remembered.
        File.WriteAllText(file, good);
        string shown = OpenPrivacy();
        Assert.StartsWith("ZYR OPS AND YOUR DATA", shown, StringComparison.Ordinal);
        // Once read, later panels reuse the text: the file is not read again.
        File.Delete(file);
        Assert.Equal(shown, OpenPrivacy());
        Assert.DoesNotContain(s.Host.Log, l => l.Text.StartsWith("filenotfound", StringComparison.Ordinal));
    }

    [Fact]
    public void The_text_getter_deciphers_the_text_and_shows_the_splash_picture()
    {
        using StartHost s = StartHost.Real(h => h.Store.SetInt("ConsentAd", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        var go = new GameObject("Getter");
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>().enabled = false;
        PrivacyTextGetter getter = go.AddComponent<PrivacyTextGetter>();
        // Set before the first frame and before the call below, so the getter has its splash
        // object by the time it loads the picture.
        getter.G_loadingsplash = go;
        s.Host.Step();

        getter.onloadprivacycontent();
        s.Host.Step(2);

        // StartHost empties this static for each host, so the text must come from the call above
        // and not from an earlier test.
        Assert.StartsWith("ZYR OPS AND YOUR DATA", PrivacyTextGetter.privacy_Content, StringComparison.Ordinal);
        Assert.StartsWith("file:///", getter.imagePath, StringComparison.Ordinal);
        Assert.EndsWith("StreamingAssets/ZyrOpsUserSplash.jpg", getter.imagePath, StringComparison.Ordinal);
        Assert.NotNull(getter.tempaddsprite);
        // Reads the sprite straight from the Image rather than through Picture, which would give
        // null if the Image were still disabled.
        Assert.Same(getter.tempaddsprite, go.GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// ConsentAd is left unset, so the consent screen waits for an answer and does not move on by
    /// itself. A change to index 1 can then only come from the dialog.
    /// </summary>
    [Theory]
    [InlineData("Consent_Zyr", false)]
    [InlineData("MainScene_Zyr", true)]
    public void An_asked_permission_dialog_moves_on_to_its_scene_but_never_reloads_its_own(string sceneName, bool moves)
    {
        using StartHost s = StartHost.Real(h => h.Store.SetInt("PermissionAsked", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        var go = new GameObject("Permission");
        // Kept inactive until both fields are set, so that the dialog does not start with an empty
        // key or scene name.
        go.SetActive(false);
        permissionDialogue d = go.AddComponent<permissionDialogue>();
        d.alreadyAsked = "PermissionAsked";
        d.sceneName = sceneName;
        go.SetActive(true);
        s.Host.Step(3);

        Assert.Equal(moves ? 1 : 0, s.Host.Scene.buildIndex);
        Assert.Equal(!moves, s.Host.Logged($"permissionDialogue: '{sceneName}' is this dialog's own scene (or none); not loaded"));
    }

    [Theory]
    [InlineData(true, 1, "Thanks, ads may be personalised.")]
    [InlineData(false, 0, "Only general ads will be shown.")]
    public void The_permission_dialogs_answer_is_stored_at_once_and_shown(bool answer, int stored, string message)
    {
        using StartHost s = StartHost.Real(h => h.Store.SetInt("ConsentAd", 1));
        s.Host.LoadScene(StartHost.ConsentIndex);
        var go = new GameObject("Permission");
        permissionDialogue d = go.AddComponent<permissionDialogue>();
        d.consentKey = "PersonalAds";
        d.alreadyAsked = "PermissionAsked";
        d.privacyText = new GameObject("Text").AddComponent<Text>();
        d.consentMessageAccepted = "Thanks, ads may be personalised.";
        d.consentMessageDisagreed = "Only general ads will be shown.";
        d.closeButton = new GameObject("Close");
        d.closeButton.SetActive(false);
        d.consentButtonsPanel = new GameObject("Buttons");
        int writes = s.Host.Store.WriteCount;

        // No frame is stepped after this call, so everything checked below has to happen inside
        // it.
        d.consent(answer);

        // The default of -1 tells a stored 0, the refusal, from a key that was never written.
        Assert.Equal(stored, s.Host.Store.GetInt("PersonalAds", -1));
        Assert.Equal(1, s.Host.Store.GetInt("PermissionAsked"));
        Assert.True(s.Host.Store.WriteCount > writes);
        Assert.Equal(message, d.privacyText.text);
        Assert.True(d.closeButton.activeSelf);
        Assert.False(d.consentButtonsPanel.activeSelf);
    }
}
