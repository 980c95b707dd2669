/*
 * Checks three parts of the ui scene's host that meet no button: the on-screen stick feeding the
 * engine's axes, the layout of world-space canvases, and the volume arithmetic of AudioSettings
 * over the host's store.
 */
using System.Numerics;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.UI;

namespace ZyrOps.Rendering.Tests;

public sealed class ControlsTests
{
    // The stick sits at (1130, 420) in a 1280x720 window and travels 50 reference pixels.
    [Theory]
    [InlineData(1180, 420, 1, 0)]
    [InlineData(1130, 395, 0, 0.5f)]
    [InlineData(1030, 420, -1, 0)]
    public void StickDeflectionFeedsTheMovementAxesAndMovesTheKnob(float x, float y, float h, float v)
    {
        // A smaller window y counts as up: 395 is 25 pixels above 420 and gives 25 / 50 = 0.5. At
        // x = 1030 the pointer is 100 pixels left, twice the travel, so the axis stops at -1.
        using var host = UiHost.Start("ui");
        UiHost.Press(host, new Vector2(x, y));
        host.Step();
        Assert.Equal(h, host.Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, host.Engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(h, v) * 50f, host.Find("Over/Stick/Knob").GetComponent<RectTransform>()!.anchoredPosition);
        UiHost.Release(host, new Vector2(x, y));
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(Vector2.Zero, host.Find("Over/Stick/Knob").GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void WorldCanvasesAreLaidOutInCanvasUnitsAroundTheirPivotAndNeverHit()
    {
        using var host = UiHost.Start("ui");
        UiSystem ui = UiSystem.Of(host.Engine);
        UiElement fill = Assert.Single(ui.WorldElements, e => e.gameObject.name == "Fill");
        // A 96 by 6 element centred on its pivot starts at half its size below zero, hence (-48,
        // -3).
        Assert.Equal(new UiRect(-48, -3, 96, 6), fill.rect);
        Assert.DoesNotContain(ui.ScreenElements, e => e.canvas.renderMode == RenderMode.WorldSpace);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.2f, 1f, true, 1f, 0.1f)]
    [InlineData(0.5f, 0.2f, 0.4f, false, 1f, 0.2f)]
    [InlineData(3f, 1f, -1f, false, 1f, 0f)]
    public void VolumesMultiplyMasterWithMusicOrEffectsAndStayInRange(float master, float music, float effects, bool isMusic, float source, float expected)
    {
        using var host = UiHost.Start("ui");
        AudioSettings.Set(host.Store, AudioSettings.MasterKey, master);
        AudioSettings.Set(host.Store, AudioSettings.MusicKey, music);
        AudioSettings.Set(host.Store, AudioSettings.EffectsKey, effects);
        // The second row is music, 0.5 * 0.2 * 1 = 0.1, and the third an effect, 0.5 * 0.4 * 1 =
        // 0.2. In the last, a plain product would be -3, but the result must be 0.
        Assert.Equal(expected, AudioSettings.Effective(host.Store, isMusic, source), 4);
    }
}
