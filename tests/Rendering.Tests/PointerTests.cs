/*
 * Checks how pointer, key and stick input reaches the controls of the ui scene and the game's
 * input actions. UiHost moves the pointer, changes the mouse button and steps a frame; the tests
 * then read the controls, the axes, or the records in ClickLog.Calls and PressedSwitch.Presses.
 * UiHost.Start empties both records, which are static and so outlive a host.
 */
using System.Numerics;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.UI;

namespace ZyrOps.Rendering.Tests;

public sealed class PointerTests
{
    [Theory]
    [InlineData(700, 360, "high")]
    [InlineData(600, 360, "low")]
    public void TheTopCanvasGetsThePointerAndNonTargetsLetItThrough(float x, float y, string expected)
    {
        // At (700, 360) High lies over Low and must be the only one called; at (600, 360) the
        // click must get through to Low.
        using var host = UiHost.Start("ui");
        UiHost.Click(host, new Vector2(x, y));
        Assert.Equal([expected], ClickLog.Calls);
    }

    [Fact]
    public void SceneHandlersRunFirstThenListenersInTheOrderAdded()
    {
        using var host = UiHost.Start("ui");
        Button b = host.Find("Over/High").GetComponent<Button>()!;
        b.onClick.AddListener(() => ClickLog.Calls.Add("first"));
        b.onClick.AddListener(() => ClickLog.Calls.Add("second"));
        UiHost.Click(host, new Vector2(700, 360));
        // The "high" entry comes from the handler wired in the scene, the other two from the
        // listeners added above.
        Assert.Equal(["high", "first", "second"], ClickLog.Calls);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicksAndStillBlocksWhatIsBelow()
    {
        using var host = UiHost.Start("ui");
        Button b = host.Find("Over/High").GetComponent<Button>()!;
        b.interactable = false;
        UiHost.Click(host, new Vector2(700, 360));
        // An empty list, with no "low" in it, shows that the disabled button still takes the hit
        // from the one beneath.
        Assert.Empty(ClickLog.Calls);
        Assert.False(b.TryPress());
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheSameButton()
    {
        using var host = UiHost.Start("ui");
        Button b = host.Find("Over/High").GetComponent<Button>()!;
        UiHost.Press(host, new Vector2(700, 360));
        Assert.True(b.IsPressed);
        // The pointer has left High by the time of the release, so the press ends without a call
        // to High or to Low, which lies there.
        UiHost.Release(host, new Vector2(600, 360));
        Assert.False(b.IsPressed);
        Assert.Empty(ClickLog.Calls);
    }

    [Fact]
    public void HoverFollowsThePointer()
    {
        using var host = UiHost.Start("ui");
        Button high = host.Find("Over/High").GetComponent<Button>()!;
        host.MovePointer(new Vector2(700, 360));
        host.Step();
        Assert.True(high.IsHovered);
        Assert.Equal(high.highlightedColor, high.CurrentTint);
        // This point is off the button, so one frame later the hover must be gone.
        host.MovePointer(new Vector2(5, 300));
        host.Step();
        Assert.False(high.IsHovered);
    }

    [Fact]
    public void SliderFollowsTheDragAndClampsAtItsEnds()
    {
        using var host = UiHost.Start("ui");
        Slider s = host.Find("Over/Bar").GetComponent<Slider>()!;
        Image fill = host.Find("Over/Bar/Fill").GetComponent<Image>()!;
        // The bar starts at x = 20 and is 1240 pixels wide in this window, so a press a quarter of
        // the way along sets 0.25 without any drag.
        UiHost.Press(host, new Vector2(20 + 1240 * 0.25f, 20));
        Assert.Equal(0.25f, s.value, 3);
        Assert.Equal(0.25f, fill.fillAmount, 3);
        // The button is still down, so the slider keeps following although the pointer is far off
        // the bar, and stops at 1.
        host.MovePointer(new Vector2(5000, 400));
        host.Step();
        Assert.Equal(1f, s.value);
        UiHost.Release(host, new Vector2(5000, 400));
        // A value set by code is clamped too, here from -3 to 0.
        s.value = -3f;
        Assert.Equal(0f, s.value);
        Assert.Equal(0f, fill.fillAmount);
    }

    [Fact]
    public void FillAmountIsKeptAsWrittenAndSliderFillTracksTheShare()
    {
        using var host = UiHost.Start("ui");
        Image fill = host.Find("Over/Bar/Fill").GetComponent<Image>()!;
        // The image does not clamp what it is given; 1.7 reads back as 1.7 until the slider writes
        // its own share.
        fill.fillAmount = 1.7f;
        Assert.Equal(1.7f, fill.fillAmount);
        Slider s = host.Find("Over/Bar").GetComponent<Slider>()!;
        s.maxValue = 4f;
        s.value = 3f;
        // The share is the value within the slider's range, 3 / 4 = 0.75, and not the value
        // itself.
        Assert.Equal(0.75f, fill.fillAmount, 3);
        Assert.Equal(ImageType.Filled, fill.type);
    }

    [Fact]
    public void OnScreenButtonHoldsItsActionThenCallsTheSwitchAndLogsOnRelease()
    {
        using var host = UiHost.Start("ui");
        UiHost.Press(host, new Vector2(50, 670));
        Assert.True(InputActions.Of(host.Engine).Get(GameAction.Fire));
        // While the button is held only the action is on; the switch is called on release.
        Assert.Equal(0, PressedSwitch.Presses);
        UiHost.Release(host, new Vector2(50, 670));
        host.Step();
        Assert.False(InputActions.Of(host.Engine).Get(GameAction.Fire));
        Assert.Equal(1, PressedSwitch.Presses);
        var lines = host.Log.Select(l => l.Text).ToList();
        // IndexOf gives -1 for a missing line, which would pass this comparison if "Switch
        // pressed" were never logged; the next check rules that out.
        Assert.True(lines.IndexOf("Switch pressed") < lines.IndexOf("Button called1"));
        Assert.True(lines.IndexOf("Switch pressed") >= 0);
    }

    [Fact]
    public void TheMouseFiresOnlyWhenItsPressDidNotStartOnTheUi()
    {
        using var host = UiHost.Start("ui");
        InputActions actions = InputActions.Of(host.Engine);
        UiHost.Press(host, new Vector2(700, 360));
        Assert.False(actions.Get(GameAction.Fire));
        UiHost.Release(host, new Vector2(700, 360));
        // No control takes this press, so it may fire. The release before it is needed, since what
        // counts is where a press started.
        UiHost.Press(host, new Vector2(900, 500));
        Assert.True(actions.Get(GameAction.Fire));
    }

    [Fact]
    public void KeysAndStickDriveTheSameAxes()
    {
        using var host = UiHost.Start("ui");
        host.KeyDown(KeyCode.D);
        host.Step();
        Assert.Equal(1f, host.Engine.Input.GetAxis("Horizontal"));
        host.KeyUp(KeyCode.D);
        // The key is up and the stick has no sideways part, so Horizontal falls back to 0 while
        // Vertical takes the stick's -0.8.
        host.Engine.Input.gamepadLeftStick = new Vector2(0, -0.8f);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(-0.8f, host.Engine.Input.GetAxis("Vertical"), 3);
    }
}
