/*
 * Checks clip playback on the Door object of the anim fixture scene: a test starts its own host,
 * plays a clip by name, advances the host's time and reads the moved transform back. Positions
 * read mid-clip get a tolerance of 0.3, while end positions are compared to three decimals.
 */
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;

namespace ZyrOps.Rendering.Tests;

public sealed class AnimationTests
{
    [Fact]
    public void AClipPlaysForwardsThenStopsAtItsEnd()
    {
        using var host = UiHost.Start("anim");
        Animation a = host.Find("Door").GetComponent<Animation>()!;
        Transform panel = host.Find("Door/Panel").transform;
        Assert.True(a.Play("open"));
        host.Advance(0.5f);
        Assert.Equal(5f, panel.localPosition.Y, 0.3f);
        Assert.True(a.isPlaying);
        // Now 0.5 + 0.7 = 1.2 s have passed, beyond the clip's end, so the panel must hold at 10
        // and not run on towards 12.
        host.Advance(0.7f);
        Assert.Equal(10f, panel.localPosition.Y, 3);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void SpeedMinusOnePlaysBackwardsFromTheEnd()
    {
        using var host = UiHost.Start("anim");
        Animation a = host.Find("Door").GetComponent<Animation>()!;
        Transform panel = host.Find("Door/Panel").transform;
        a["open"]!.speed = -1f;
        a.Play("open");
        // Played from the end at 10, a quarter second back gives 7.5.
        host.Advance(0.25f);
        Assert.Equal(7.5f, panel.localPosition.Y, 0.3f);
        host.Advance(1f);
        Assert.Equal(0f, panel.localPosition.Y, 3);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void LoopingClipWrapsAndKeepsPlaying()
    {
        using var host = UiHost.Start("anim");
        Animation a = host.Find("Door").GetComponent<Animation>()!;
        a.Play("spin");
        host.Advance(3f);
        Assert.Equal(10f, a.transform.localPosition.X, 0.3f);
        Assert.True(a.isPlaying);
        // Playing one clip must leave the state of the other disabled.
        Assert.False(a["open"]!.enabled);
    }

    [Fact]
    public void UnknownClipIsRefused()
    {
        using var host = UiHost.Start("anim");
        Assert.False(host.Find("Door").GetComponent<Animation>()!.Play("nope"));
        Assert.Null(host.Find("Door").GetComponent<Animation>()!["nope"]);
    }
}
