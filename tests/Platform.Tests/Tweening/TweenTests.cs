using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Tweening;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Tests.Tweening;

/// <summary>The tween service: delay, ease, loops, callbacks, pause and kill, game or real time, and no garbage in a steady frame.</summary>
public class TweenTests
{
    private static (HeadlessHost Host, Image Image, RectTransform Rect) Setup()
    {
        HeadlessHost host = TestHost.Create();
        host.LoadScene(1);
        var go = GameObject.Create("Tweened", Vector3.Zero);
        Image img = go.AddComponent<Image>();
        RectTransform rt = go.AddComponent<RectTransform>();
        return (host, img, rt);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 50f)]
    [InlineData(Ease.InQuad, 0.5f, 25f)]
    [InlineData(Ease.OutQuad, 0.5f, 75f)]
    [InlineData(Ease.OutBounce, 1f, 100f)]
    [InlineData(Ease.OutBack, 1f, 100f)]
    public void A_delayed_tween_waits_then_follows_its_ease(Ease ease, float share, float expected)
    {
        (HeadlessHost host, _, RectTransform rt) = Setup();
        using (host)
        {
            Tweens.AnchorPos(rt, new Vector2(100, 0), 2f).SetDelay(1f).SetEase(ease);
            host.Advance(0.9f);
            Assert.Equal(0f, rt.anchoredPosition.X);
            host.Advance(0.1f + 2f * share);
            Assert.InRange(rt.anchoredPosition.X, expected - 2.5f, expected + 2.5f);
        }
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_calling_back_at_every_step()
    {
        (HeadlessHost host, Image img, _) = Setup();
        using (host)
        {
            int steps = 0;
            TweenHandle h = Tweens.Fill(img, 0f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
            host.Advance(0.5f);
            Assert.InRange(img.fillAmount, 0.45f, 0.55f);
            host.Advance(0.55f);
            Assert.Equal(1, steps);
            Assert.InRange(img.fillAmount, 0f, 0.1f);
            host.Advance(1f);
            Assert.Equal(2, steps);
            Assert.InRange(img.fillAmount, 0.9f, 1f);
            host.Advance(10f);
            Assert.Equal(12, steps);
            Assert.True(h.IsActive);
        }
    }

    [Fact]
    public void Game_time_tweens_stop_at_time_scale_0_and_real_time_ones_go_on()
    {
        (HeadlessHost host, Image img, RectTransform rt) = Setup();
        using (host)
        {
            Tweens.Fill(img, 0f, 1f).SetEase(Ease.Linear);
            Tweens.AnchorPos(rt, new Vector2(60, 0), 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
            Time.timeScale = 0f;
            host.AdvanceReal(0.5f);
            Assert.Equal(1f, img.fillAmount);
            Assert.InRange(rt.anchoredPosition.X, 27f, 33f);
            host.AdvanceReal(0.6f);
            Assert.Equal(60f, rt.anchoredPosition.X);
        }
    }

    [Fact]
    public void Pause_holds_kill_ends_without_completion_and_a_stale_handle_touches_nothing()
    {
        (HeadlessHost host, Image img, RectTransform rt) = Setup();
        using (host)
        {
            bool done = false;
            TweenHandle colour = Tweens.Color(img, Color.red, 1f).Pause();
            TweenHandle fill = Tweens.Fill(img, 0f, 1f).OnComplete(() => done = true);
            host.Advance(0.5f);
            Assert.Equal(Color.white, img.color);
            fill.Kill();
            host.Advance(1f);
            Assert.False(done);
            Assert.False(fill.IsActive);
            colour.Play();
            host.Advance(1.1f);
            Assert.Equal(Color.red, img.color);
            Assert.False(colour.IsActive);

            // The pool hands the ended tween to a new one; the old handles must not reach it.
            TweenHandle move = Tweens.AnchorPos(rt, new Vector2(10, 0), 1f);
            colour.Kill();
            fill.Pause();
            host.Advance(1.1f);
            Assert.Equal(10f, rt.anchoredPosition.X);
            Assert.False(move.IsActive);
        }
    }

    // That a steady frame with running tweens allocates nothing is measured by bench/Bench TweenBench.
    [Fact]
    public void Tweens_of_a_destroyed_target_end()
    {
        (HeadlessHost host, Image img, RectTransform rt) = Setup();
        using (host)
        {
            for (int i = 0; i < 50; i++)
            {
                Tweens.Fill(img, 0f, 0.7f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(static () => { });
                Tweens.AnchorPos(rt, new Vector2(i, i), 1.3f).SetLoops(-1, LoopType.Restart);
            }
            host.Step(30);
            Assert.Equal(100, Tweens.ActiveCount);
            EngineObject.Destroy(img.gameObject);
            host.Step(2);
            Assert.Equal(0, Tweens.ActiveCount);
        }
    }
}
