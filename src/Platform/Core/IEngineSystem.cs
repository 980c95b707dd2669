using ZyrOps.Platform.Scenes;
namespace ZyrOps.Platform.Core;

/// <summary>A part of the engine that runs every frame beside the behaviours (physics, animation, audio models).</summary>
public interface IEngineSystem
{
    /// <summary>Runs at the very start of each frame, before any behaviour reads input (input feeders, bots).</summary>
    void BeginFrame()
    {
    }

    /// <summary>Runs once per physics step, after the behaviours' FixedUpdate.</summary>
    void FixedStep(float dt)
    {
    }

    /// <summary>Runs once per frame before the behaviours' Update (UI pointer events, input actions).</summary>
    void PreUpdate(float dt)
    {
    }

    /// <summary>Runs once per frame after Update, scheduled calls and timed sequences.</summary>
    void Update(float dt)
    {
    }

    /// <summary>Runs once per frame after LateUpdate.</summary>
    void LateUpdate(float dt)
    {
    }

    /// <summary>Runs when a scene has been created and is about to run.</summary>
    void SceneStarted(Scene scene)
    {
    }

    /// <summary>Runs before a scene's objects are destroyed.</summary>
    void SceneEnding(Scene scene)
    {
    }

    /// <summary>Runs once when the engine shuts down.</summary>
    void Shutdown()
    {
    }
}
