/*
 * Measures the tween system's update on its own. Setup starts one endless tween per object and
 * steps the whole engine ten times, so the tweens are already running when the benchmark begins to
 * call the system directly.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Tweening;
using ZyrOps.Platform.UI;

namespace ZyrOps.Bench;

/// <summary>The tween system's share of a frame with N running tweens (endless loops on images and UI positions); it should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private BenchScene? scene;
    private TweenSystem? tweens;

    [Params(400, 4_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BenchScene(0, withSystems: true);
        for (int i = 0; i < N; i++)
        {
            var go = new GameObject("Tweened" + i);
            Image img = go.AddComponent<Image>();
            RectTransform rt = go.AddComponent<RectTransform>();
            if (i % 2 == 0)
            {
                Tweens.Fill(img, 0f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                // Durations run from 0.5 to 1.1 s by index, so these tweens do not all turn round
                // in the same frame: number 9 takes 0.5 + 2 * 0.1 = 0.7 s.
                Tweens.AnchorPos(rt, new Vector2(i, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        tweens = scene.Host.Engine.GetSystem<TweenSystem>();
        scene.Host.Step(10);
    }

    [Benchmark]
    public void TweenUpdate() => ((IEngineSystem)tweens!).Update(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();
}
