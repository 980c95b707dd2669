using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Menus;

/// <summary>Goes through the screens as a person does: accepts the consent screen, picks soldier, weapon, mission and the highest open level, and after a level presses next (or home, to change mission).</summary>
/// <remarks>It clicks with the pointer at the middle of a button, and only on a button a click there would reach.</remarks>
public sealed class MenuAutoplay : IEngineSystem
{
    private readonly Engine engine;
    private double nextPress;
    private double visibleSince = -1;
    private Button? seen;
    private int releaseIn;
    private Vector2 clickAt;

    private MenuAutoplay(Engine engine, bool snow)
    {
        this.engine = engine;
        WantSnow = snow;
    }

    /// <summary>Plays the snow mission once it is open (sand until then).</summary>
    public bool WantSnow { get; }

    /// <summary>True once the bot came through the menu; from then on it also answers the level's end dialogs.</summary>
    public bool ViaMenu { get; private set; }

    /// <summary>Real seconds between presses.</summary>
    public float PressInterval { get; set; } = 0.5f;

    /// <summary>Real seconds a button must have been on screen before the bot presses it (a person reads first).</summary>
    public float ReadTime { get; set; } = 0.3f;

    /// <summary>Adds the bot to an engine; wantSnow makes it pick the snow mission.</summary>
    public static MenuAutoplay Attach(Engine engine, bool wantSnow)
    {
        var bot = new MenuAutoplay(engine, wantSnow);
        engine.AddSystem(bot);
        return bot;
    }

    void IEngineSystem.BeginFrame()
    {
        if (releaseIn > 0)
        {
            // The pointer stays on the button until the release, whatever else moved it this frame.
            engine.Input.SetPointer(clickAt, Vector2.Zero);
            if (--releaseIn == 0)
            {
                engine.Input.Release(KeyCode.Mouse0);
            }
            return;
        }
        Scene? scene = engine.Scenes.ActiveSceneOrNull;
        if (scene is null || engine.Time.unscaledTime < nextPress)
        {
            return;
        }
        string? path = Choose(scene);
        Button? b = path is null ? CloseAd() : scene.FindPath(path)?.GetComponent<Button>();
        if (b is null || !Reachable(b, out Vector2 at))
        {
            seen = null;
            return;
        }
        if (!ReferenceEquals(b, seen))
        {
            seen = b;
            visibleSince = engine.Time.unscaledTime;
            return;
        }
        if (engine.Time.unscaledTime - visibleSince < ReadTime)
        {
            return;
        }
        clickAt = at;
        engine.Input.SetPointer(at, at - engine.Input.mousePosition);
        engine.Input.Press(KeyCode.Mouse0);
        // Held over a few frames, as a person's click is; a press released within one frame can be lost.
        releaseIn = 3;
        nextPress = engine.Time.unscaledTime + PressInterval;
        seen = null;
        engine.Log.Info($"autoplay clicked {b.gameObject.Path}");
        if (scene.name == "MainScene_Zyr")
        {
            ViaMenu = true;
        }
    }

    // Looked through every frame an ad is up; reused so the look makes nothing.
    private readonly List<Button> adButtons = new();

    private Button? CloseAd()
    {
        GameObject? ad = engine.GetService<AdMediationService>()?.Interstitial;
        if (ad is null || !ad.activeInHierarchy)
        {
            return null;
        }
        ad.GetComponentsInChildren(adButtons);
        Button? found = null;
        for (int i = 0; i < adButtons.Count && found is null; i++)
        {
            Button b = adButtons[i];
            if (b.interactable && b.isActiveAndEnabled)
            {
                found = b;
            }
        }
        adButtons.Clear();
        return found;
    }

    private bool Visible(Scene s, string path) => s.FindPath(path) is GameObject g && g.activeInHierarchy;

    private bool Open(Scene s, string path) => s.FindPath(path) is GameObject g && g.activeInHierarchy && g.GetComponent<Button>() is Button b && b.interactable;

    /// <summary>The button a person would press next on this screen, or null.</summary>
    private string? Choose(Scene s)
    {
        if (engine.GetService<AdMediationService>()?.Interstitial is GameObject ad && ad.activeInHierarchy)
        {
            return null;
        }
        switch (s.name)
        {
            case "Consent_Zyr":
                foreach (string p in new[] { "Canvas/ConsentPage1/AcceptButton", "Canvas/ConsentPage2/AcceptButton" })
                {
                    if (Visible(s, p))
                    {
                        return p;
                    }
                }
                return null;
            case "MainScene_Zyr":
                return MenuStep(s);
            case "GamePlay_Zyr" when ViaMenu:
                if (Visible(s, "Canvas/SuccessPanel"))
                {
                    // Snow opens after the first desert win: back to the menu to change mission.
                    return WantSnow && !GlobalScripts.Snow && Progress.GetInt(ProgressKeys.Unlocked, 0) > 0
                        ? "Canvas/SuccessPanel/HomeButton"
                        : "Canvas/SuccessPanel/NextButton";
                }
                return Visible(s, "Canvas/FailedPanel") ? "Canvas/FailedPanel/RestartButton" : null;
            default:
                return null;
        }
    }

    private string? MenuStep(Scene s)
    {
        const string L = "LevelCanvas/LevelSelection/";
        if (Visible(s, "LoadingCanvas/MainLoading"))
        {
            return null;
        }
        if (Visible(s, "LevelCanvas/LevelSelection"))
        {
            if (Visible(s, L + "LevelPlayBtn"))
            {
                return L + "LevelPlayBtn";
            }
            foreach (string list in new[] { "SandLevels", "SnowLevels" })
            {
                if (!Visible(s, L + list))
                {
                    continue;
                }
                for (int i = MenuSceneLevels(s, L + list) - 1; i >= 0; i--)
                {
                    if (Open(s, $"{L}{list}/Level_{i}"))
                    {
                        return $"{L}{list}/Level_{i}";
                    }
                }
                return null;
            }
            return WantSnow && Open(s, L + "Missions/Mission_1") ? L + "Missions/Mission_1" : L + "Missions/Mission_0";
        }
        if (Visible(s, "Canvas2/Weaponselection"))
        {
            // A person takes the rifle for a fight.
            return TextureSelection.instance is TextureSelection t && t && t.GunsCount != 1 && Open(s, "Canvas2/Weaponselection/Pick_1")
                ? "Canvas2/Weaponselection/Pick_1"
                : "Canvas2/Weaponselection/MissionsBtn";
        }
        if (Visible(s, "Canvas2/PlayPanel"))
        {
            return "Canvas2/PlayPanel/WeaponsBtn";
        }
        return Visible(s, "Canvas1/MainMenuPanel") ? "Canvas1/MainMenuPanel/PlaySlot/PlayBtn" : null;
    }

    private static int MenuSceneLevels(Scene s, string list) => s.FindPath(list) is GameObject g ? g.transform.childCount : 0;

    /// <summary>True when the button is interactable and a click at its middle reaches it (nothing covers it, it is on screen).</summary>
    private bool Reachable(Button b, out Vector2 at)
    {
        at = default;
        if (!b.isActiveAndEnabled || !b.interactable)
        {
            return false;
        }
        UiSystem ui = UiSystem.Of(engine);
        UiElement? e = ui.ElementOf(b.gameObject);
        if (e is null)
        {
            return false;
        }
        at = e.rect.center;
        Vector2 screen = ui.ScreenSize;
        if (at.X < 0 || at.Y < 0 || at.X > screen.X || at.Y > screen.Y)
        {
            return false;
        }
        UiElement? top = ui.Raycast(at);
        return top is not null && ReferenceEquals(UiSystem.HandlerOf(top.gameObject, top.canvas), b);
    }
}
