namespace ZyrOps.Platform.Core;

/// <summary>A non-behaviour component that needs to know when it joins a live scene (renderers, colliders).</summary>
public interface IEngineAware
{
    /// <summary>Called when the component becomes part of a live scene.</summary>
    void OnAttached(Engine engine);

    /// <summary>Called when the component or its object is destroyed or its scene unloaded.</summary>
    void OnDetached(Engine engine);
}
