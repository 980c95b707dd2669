using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Hosting;

/// <summary>Adds the engine's own systems (UI pointer and layout, input actions, animation, tweens, the graph registry, audio journal) to every new engine, headless or windowed.</summary>
public static class PlatformSystems
{
    /// <summary>Runs from the engine's constructor; the order matters: UI pointer events feed the action layer.</summary>
    public static void Install(Engine engine)
    {
        engine.AddSystem(new UiSystem(engine));
        engine.AddSystem(new InputActions(engine));
        engine.AddSystem(new AnimationSystem(engine));
        engine.AddSystem(new Tweening.TweenSystem(engine));
        engine.AddSystem(new Graphs.GraphRegistry(engine));
        Audio.AudioJournal.Of(engine);
    }
}
