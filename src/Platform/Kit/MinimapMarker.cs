using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>A marker on the minimap for its object (player or enemy); hidden markers are not drawn.</summary>
public sealed class MinimapMarker : Behaviour
{
    /// <summary>True for the player's arrow, false for an enemy dot.</summary>
    public bool isPlayer;

    /// <summary>True for the current objective: drawn larger and kept on the map's rim when it lies beyond the map.</summary>
    public bool objective;

    /// <summary>Marker colour.</summary>
    public Color color = new(0.9f, 0.15f, 0.1f);

    /// <summary>False once hidden.</summary>
    public bool visible = true;

    /// <inheritdoc />
    protected override void OnEnable() => EnabledSet<MinimapMarker>.Current.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => EnabledSet<MinimapMarker>.Current.Remove(this);

    /// <summary>Hides the marker.</summary>
    public void Hide() => visible = false;

    /// <summary>Shows it again.</summary>
    public void Show() => visible = true;
}
