using System.Numerics;

namespace ZyrOps.Platform.Kit;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
