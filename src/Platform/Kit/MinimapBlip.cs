using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>One marker as the minimap draws it: offset from the player in map units (-1..1, x right, y ahead), kind and colour; the objective sits on the rim when it is farther.</summary>
public readonly record struct MinimapBlip(Vector2 offset, bool isPlayer, Color color, bool isObjective = false);
