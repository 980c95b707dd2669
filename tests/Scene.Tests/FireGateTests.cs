using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.UI;

namespace ZyrOps.Scene.Tests;

/// <summary>Clicks on the real level 0 that must not shoot: on the mission card, on its play button, over a dialog, and a press held into play.</summary>
public class FireGateTests
{
    private static Weapon Gun => KitRegistry.Current.Player!.CurrentGun!;

    private static UiSystem Ui(HeadlessHost host) => host.Engine.GetSystem<UiSystem>()!;

    // A point of the screen where no UI catches the pointer (the world shows through).
    private static Vector2 Bare(HeadlessHost host)
    {
        Vector2 size = Ui(host).ScreenSize;
        for (float y = 0.3f; y <= 0.9f; y += 0.05f)
        {
            for (float x = 0.05f; x <= 0.95f; x += 0.05f)
            {
                var p = new Vector2(size.X * x, size.Y * y);
                if (Ui(host).Raycast(p) is null)
                {
                    return p;
                }
            }
        }
        throw new InvalidOperationException("no bare spot on the screen");
    }

    private static void Hold(HeadlessHost host, Vector2 at, int frames)
    {
        host.PointerDown(at);
        host.Step(frames);
        host.PointerUp();
        host.Step(2);
    }

    private static HeadlessHost AtTheCard()
    {
        HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        host.Step(5);
        return host;
    }

    [Fact]
    public void Clicks_before_play_on_its_button_or_held_into_play_do_not_shoot_and_a_fresh_press_in_play_does()
    {
        using HeadlessHost host = AtTheCard();
        int full = Gun.magazineSize;

        // Clicks while the intro runs and while the mission card (and its sliding play button) is up.
        Hold(host, Bare(host), 20);
        Assert.True(host.RunUntil(() => host.Logged("start play"), 20f), "the intro never ended");
        Hold(host, Bare(host), 20);
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy, 20f), "no play button");
        Hold(host, Bare(host), 20);
        Assert.Equal(full, Gun.ammo);

        // The play button pressed with the pointer, as a person does: the level starts, and that click fires nothing.
        host.Step(60);
        UiElement play = Ui(host).ElementOf(host.Find("Canvas/PlayButton")) ?? throw new InvalidOperationException("play button not laid out");
        host.Click(play.rect.center);
        host.Step(20);
        Assert.False(host.Find("Canvas/PlayButton").activeInHierarchy, "the click did not start the level");
        Assert.Equal(full, Gun.ammo);

        // A fresh press in play fires.
        Hold(host, Bare(host), 10);
        Assert.True(Gun.ammo < full, "a press in play did not fire");
    }

    [Fact]
    public void A_press_held_from_the_card_into_play_and_a_click_over_the_pause_dialog_do_not_shoot()
    {
        using HeadlessHost host = AtTheCard();
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy, 20f), "no play button");
        int full = Gun.magazineSize;

        host.PointerDown(Bare(host));
        host.Step(10);
        host.PressButton("Canvas/PlayButton");
        host.Step(30);
        Assert.Equal(full, Gun.ammo);
        host.PointerUp();
        host.Step(2);

        host.TapKey(KeyCode.Escape);
        host.Step(5);
        Assert.True(GameDialogs_Zyr.instance!.pausedPanel!.activeInHierarchy, "Escape did not pause");
        Hold(host, Ui(host).ScreenSize / 2f, 20);
        Assert.Equal(full, Gun.ammo);
    }
}
