using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>Marks the UI object the minimap shows in: the host draws the map inside its rectangle only while it is active.</summary>
public sealed class MinimapView : Behaviour
{
    /// <summary>The view of the running scene (active or not), or null when the scene has none.</summary>
    public static MinimapView? Find() => GameObject.FindObjectOfType<MinimapView>(includeInactive: true);
}
