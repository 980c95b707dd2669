using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Rendering.Tests;

public sealed class HostLayoutTests
{
    // The window lays out after every frame to draw, and the next frame's pointer events reuse that layout; a click
    // must still find the button when the window was resized or the scene switched since.
    [Theory]
    [InlineData("nothing")]
    [InlineData("window size")]
    [InlineData("scene")]
    public void A_click_after_the_drawn_layout_finds_the_button_as_it_is_now(string change)
    {
        using var host = UiHost.Start("ui", new Vector2(640, 360));
        UiSystem ui = UiSystem.Of(host.Engine);
        ui.ReuseHostLayout = true;
        UiRect high = UiHost.RectOf(host, "Over/High");
        if (change == "window size")
        {
            ui.ScreenSize = new Vector2(1280, 720);
        }
        ui.Layout();
        if (change == "window size")
        {
            ui.ScreenSize = new Vector2(640, 360);
        }
        if (change == "scene")
        {
            SceneManager.LoadScene("ui");
        }

        UiHost.Click(host, high.center);

        Assert.Equal(["high"], ClickLog.Calls);
    }
}
