/*
 * Starts a headless host on a fixture scene laid out for a known window size, and drives it with a
 * simulated left mouse button. Start comes first; Press and Release then each step the frame in
 * which the input is seen.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.UI;

namespace ZyrOps.Rendering.Tests;

/// <summary>A headless host on the fixture content with helpers that click like a mouse.</summary>
public static class UiHost
{
    public static HeadlessHost Start(string scene, Vector2? screen = null)
    {
        // Both records are static and would carry over calls from an earlier test.
        ClickLog.Calls.Clear();
        PressedSwitch.Presses = 0;
        var host = new HeadlessHost(contentDirectory: Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"), assemblies: [typeof(UiHost).Assembly]);
        UiSystem.Of(host.Engine).ScreenSize = screen ?? new Vector2(1280, 720);
        host.LoadScene(scene);
        UiSystem.Of(host.Engine).Layout();
        return host;
    }

    /// <summary>
    /// Throws when the element has no layout, for example because it is inactive.
    /// </summary>
    public static UiRect RectOf(HeadlessHost host, string path) =>
        UiSystem.Of(host.Engine).ElementOf(host.Find(path))?.rect ?? throw new InvalidOperationException($"{path} is not laid out");

    public static void Press(HeadlessHost host, Vector2 at)
    {
        host.MovePointer(at);
        host.KeyDown(Platform.Devices.KeyCode.Mouse0);
        host.Step();
    }

    public static void Release(HeadlessHost host, Vector2 at)
    {
        host.MovePointer(at);
        host.KeyUp(Platform.Devices.KeyCode.Mouse0);
        host.Step();
    }

    /// <summary>
    /// Takes two frames, so the button is seen down before it is seen up.
    /// </summary>
    public static void Click(HeadlessHost host, Vector2 at)
    {
        Press(host, at);
        Release(host, at);
    }
}
