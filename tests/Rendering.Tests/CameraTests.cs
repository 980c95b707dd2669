using ZyrOps.Platform.Rendering;

namespace ZyrOps.Rendering.Tests;

public sealed class CameraTests
{
    [Fact]
    public void EnabledCamerasDrawByDepthAndShowOnlyTheirLayers()
    {
        using var host = UiHost.Start("anim");
        Camera[] order = Camera.AllInDrawOrder();
        Assert.Equal(["Play", "Intro"], order.Select(c => c.gameObject.name));
        Camera intro = order[1];
        Assert.True(intro.Shows(1));
        Assert.False(intro.Shows(0));
        Assert.True(order[0].Shows(31));
        Assert.Same(order[0], Camera.main);
    }

    [Fact]
    public void SwitchingCamerasAtRunTimeChangesTheDrawList()
    {
        using var host = UiHost.Start("anim");
        host.Find("Cams/Play").GetComponent<Camera>()!.enabled = false;
        host.Find("Cams/Off").GetComponent<Camera>()!.enabled = true;
        host.Step();
        Assert.Equal(["Intro", "Off"], Camera.AllInDrawOrder().Select(c => c.gameObject.name));
        // Play was the main camera; with it disabled, main must become null and not fall back to
        // Intro or Off.
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_main_camera_follows_activation_tags_and_destruction_without_a_scene_walk()
    {
        using var host = UiHost.Start("anim");
        Camera play = host.Find("Cams/Play").GetComponent<Camera>()!;
        Camera intro = host.Find("Cams/Intro").GetComponent<Camera>()!;
        Assert.Same(play, Camera.main);

        play.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        play.gameObject.SetActive(true);
        Assert.Same(play, Camera.main);

        intro.gameObject.tag = "MainCamera";
        play.gameObject.tag = "Untagged";
        Assert.Same(intro, Camera.main);

        ZyrOps.Platform.Core.EngineObject.Destroy(intro.gameObject);
        host.Step();
        Assert.Null(Camera.main);
    }
}
