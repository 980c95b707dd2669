/*
 * Checks which enabled cameras of the anim scene draw, in what order, and which layers they show,
 * before and after cameras are switched.
 */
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
}
