using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Scene.Tests;

/// <summary>Tracers on the real level 0 stay thin streaks from any angle: a shot at the view is cut short before the camera.</summary>
public class TracerTests
{
    private const float ScreenHeight = 720f;

    public static TheoryData<string, float, float> Shots => new()
    {
        // name, where the shot passes the eye (metres right, up), and 0 = aimed at the eye from ahead, 1 = across the view
        { "just over the eye", 0f, 0.1f },
        { "into the eye", 0f, 0f },
        { "a metre to the right", 1f, 0f },
        { "across the view", 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_tracer_is_a_thin_streak_kept_clear_of_the_camera(string name, float right, float up)
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        Assert.True(host.RunUntil(() => host.Logged("start play"), 20f), "the intro never ended");
        host.Step(5);
        Camera cam = Camera.main!;
        Transform eye = cam.transform;
        Vector3 ahead = eye.forward;
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        Vector3 from, to;
        if (up < 0f)
        {
            from = eye.position + ahead * 15f - side * 10f;
            to = eye.position + ahead * 15f + side * 10f;
        }
        else
        {
            // An enemy 20 m ahead fires past (or at) the eye; the shot flies on 15 m behind it.
            from = eye.position + ahead * 20f;
            Vector3 by = eye.position + side * right + Vector3.UnitY * up;
            to = by + Vector3.Normalize(by - from) * 15f;
        }

        HashSet<GameObject> before = Streaks(host).ToHashSet();
        KitEffects.Tracer(from, to);
        GameObject streak = Assert.Single(Streaks(host), s => !before.Contains(s));

        Vector3 centre = streak.transform.position;
        Vector3 half = Vector3.Transform(Vector3.UnitZ, streak.transform.rotation) * (streak.transform.localScale.Z * 0.5f);
        float width = streak.transform.localScale.X;
        float pixelsPerRadian = ScreenHeight * 0.5f / MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        foreach (Vector3 end in new[] { centre - half, centre + half })
        {
            float distance = Vector3.Distance(end, eye.position);
            Assert.True(distance >= KitEffects.TracerCameraClearance - 0.01f, $"{name}: an end of the streak is {distance:F2} m from the camera");
            float pixels = width / distance * pixelsPerRadian;
            Assert.True(pixels is > 0.5f and < 6f, $"{name}: the streak is {pixels:F1} px wide at {distance:F1} m");
        }
        Assert.True(half.Length() * 2f > 3f, $"{name}: only {half.Length() * 2f:F1} m of the streak is left");
    }

    private static IEnumerable<GameObject> Streaks(HeadlessHost host) =>
        host.Scene.AllObjects().Where(g => g.activeInHierarchy && g.name == "Effect" && g.GetComponent<MeshRenderer>()?.mesh == PrimitiveMesh.Box).ToList();
}
