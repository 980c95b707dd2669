using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>The minimap model: visible markers placed relative to the player and turned with its facing, for a host to draw.</summary>
public static class Minimap
{
    /// <summary>World units from the player to the map's edge.</summary>
    public static float Range { get; set; } = 50f;

    /// <summary>The markers to draw this frame: the player at the centre first, then visible markers within range.</summary>
    public static List<MinimapBlip> Blips()
    {
        var list = new List<MinimapBlip>();
        Blips(list);
        return list;
    }

    /// <summary>The same into a list kept by the caller (cleared first), from the index of enabled markers: nothing allocated.</summary>
    public static void Blips(List<MinimapBlip> list)
    {
        list.Clear();
        if (!Engine.HasCurrent)
        {
            return;
        }
        PlayerCharacter? player = KitRegistry.Current.Player;
        if (player is null)
        {
            return;
        }
        Vector3 origin = player.transform.position;
        float yaw = player.yaw * MathUtil.Deg2Rad;
        float cos = MathF.Cos(yaw);
        float sin = MathF.Sin(yaw);
        IReadOnlyList<MinimapMarker> markers = EnabledSet<MinimapMarker>.Current.Items;
        for (int i = 0; i < markers.Count; i++)
        {
            MinimapMarker m = markers[i];
            if (!m.visible || !m.isActiveAndEnabled)
            {
                continue;
            }
            if (m.isPlayer)
            {
                list.Insert(0, new MinimapBlip(Vector2.Zero, true, m.color));
                continue;
            }
            Vector3 d = m.transform.position - origin;
            // Into the player's frame: x to its right, y ahead.
            var local = new Vector2(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos) / Range;
            if (m.objective)
            {
                list.Add(new MinimapBlip(local.Length() > 0.92f ? Vector2.Normalize(local) * 0.92f : local, false, m.color, true));
            }
            else if (local.Length() <= 1f)
            {
                list.Add(new MinimapBlip(local, false, m.color));
            }
        }
    }
}
