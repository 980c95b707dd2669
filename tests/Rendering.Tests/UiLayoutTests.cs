using System.Numerics;
using ZyrOps.Platform.Core;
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

    [Fact]
    public void OnlyOutermostEnabledCanvasesLayOutInSortThenSceneOrder()
    {
        using var host = UiHost.Start("ui");
        foreach (Canvas fixture in GameObject.FindObjectsOfType<Canvas>())
        {
            fixture.gameObject.SetActive(false);
        }
        GameObject Make(string name, GameObject? parent, bool canvas, int sort = 0)
        {
            var go = new GameObject(name);
            if (parent is not null)
            {
                go.transform.parent = parent.transform;
            }
            if (canvas)
            {
                go.AddComponent<Canvas>().sortingOrder = sort;
            }
            return go;
        }
        Make("E", null, canvas: true, sort: 1);
        GameObject a = Make("A", null, canvas: true);
        a.GetComponent<Canvas>()!.enabled = false;
        Make("A1", a, canvas: false);
        GameObject b = Make("B", null, canvas: true);
        Make("B1", b, canvas: false);
        // A canvas inside another is laid out as part of it, whatever its own sort order.
        Make("BIn1", Make("BIn", b, canvas: true, sort: -5), canvas: false);
        GameObject d = Make("D", null, canvas: true);
        d.GetComponent<Canvas>()!.enabled = false;
        Make("DSub1", Make("DSub", d, canvas: true), canvas: false);
        GameObject gone = Make("Off", null, canvas: true);
        Make("Off1", gone, canvas: false);
        gone.SetActive(false);
        // Enabled after B and D, yet A stands before them in the scene.
        a.GetComponent<Canvas>()!.enabled = true;
        UiSystem ui = UiSystem.Of(host.Engine);
        Assert.Equal(["A", "A1", "B", "B1", "BIn", "BIn1", "DSub", "DSub1", "E"], ui.Layout().Select(e => e.gameObject.name));
        b.transform.parent = d.transform;
        a.SetActive(false);
        Assert.Equal(["DSub", "DSub1", "B", "B1", "BIn", "BIn1", "E"], ui.Layout().Select(e => e.gameObject.name));
        EngineObject.Destroy(d);
        host.Step();
        Assert.Equal(["E"], ui.Layout().Select(e => e.gameObject.name));
    }
}
