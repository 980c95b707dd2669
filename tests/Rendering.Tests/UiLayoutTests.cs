/*
 * Checks the rectangles UiSystem computes for the ui scene, and the draw order and hits that
 * follow from them. UiHost.Start lays the scene out once; a test that then changes a transform,
 * canvas or active flag calls Layout again before it reads results.
 */
using System.Numerics;
using ZyrOps.Platform.UI;

namespace ZyrOps.Rendering.Tests;

public sealed class UiLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1100, 610, 160, 80)]
    [InlineData(1920, 1080, 1650, 915, 240, 120)]
    public void CornerAnchoredElementKeepsItsMarginsScaledWithTheWindow(int w, int h, float x, float y, float rw, float rh)
    {
        // The right margin is 1280 - (1100 + 160) = 20. At 1920 wide everything scales by 1.5, and
        // the margin is 1920 - (1650 + 240) = 30.
        using var host = UiHost.Start("ui", new Vector2(w, h));
        UiRect r = UiHost.RectOf(host, "Over/Corner");
        Assert.Equal(new UiRect(x, y, rw, rh), r);
    }

    [Theory]
    [InlineData(1280, 720, 20, 10, 1240, 20)]
    [InlineData(1920, 1080, 30, 15, 1860, 30)]
    public void StretchedElementSpansItsParentLessItsSizeDelta(int w, int h, float x, float y, float rw, float rh)
    {
        // The bar leaves 20 units free on each side: 1280 - 40 = 1240, or 1920 - 60 = 1860 at
        // scale 1.5.
        using var host = UiHost.Start("ui", new Vector2(w, h));
        Assert.Equal(new UiRect(x, y, rw, rh), UiHost.RectOf(host, "Over/Bar"));
        // A child without a rect transform fills its parent.
        Assert.Equal(UiHost.RectOf(host, "Over/Bar"), UiHost.RectOf(host, "Over/Bar/Fill"));
    }

    [Fact]
    public void LocalScaleShrinksAboutThePivotAndCarriesToChildren()
    {
        using var host = UiHost.Start("ui");
        host.Find("Over/Bar").transform.localScale = new Vector3(0.5f, 1f, 1f);
        UiSystem.Of(host.Engine).Layout();
        // The width halves to 620 about the centre at x = 640, so the left edge moves to 640 - 310
        // = 330.
        Assert.Equal(new UiRect(330, 10, 620, 20), UiHost.RectOf(host, "Over/Bar"));
        Assert.Equal(new UiRect(330, 10, 620, 20), UiHost.RectOf(host, "Over/Bar/Fill"));
    }

    [Fact]
    public void CanvasesDrawInSortOrderWhateverTheirSceneOrder()
    {
        using var host = UiHost.Start("ui");
        host.Find("Under").GetComponent<Canvas>()!.sortingOrder = 9;
        // Layout returns elements in draw order, so raising Under to 9 moves its elements to the
        // end of the list.
        IReadOnlyList<UiElement> order = UiSystem.Of(host.Engine).Layout();
        Assert.Equal("Over", order[0].gameObject.name);
        Assert.Equal("Low", order[^1].gameObject.name);
    }

    [Fact]
    public void InactiveElementsAreNeitherLaidOutNorHit()
    {
        using var host = UiHost.Start("ui");
        host.Find("Over/High").SetActive(false);
        UiSystem ui = UiSystem.Of(host.Engine);
        ui.Layout();
        Assert.Null(ui.ElementOf(host.Find("Over/High")));
        // With High gone, the same point must hit Low beneath it.
        Assert.Equal("Low", ui.Raycast(new Vector2(700, 360))!.gameObject.name);
    }
}
