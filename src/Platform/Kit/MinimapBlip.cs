using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>One marker as the minimap draws it: offset from the player in map units (-1..1, x right, y ahead), kind and colour.</summary>
public readonly record struct MinimapBlip(Vector2 offset, bool isPlayer, Color color);
