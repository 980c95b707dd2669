namespace ZyrOps.Platform.Rendering;

/// <summary>The built-in meshes models are composed of; each is unit-sized around its centre and scaled by the transform.</summary>
public enum PrimitiveMesh
{
    Box = 0,
    /// <summary>1 by 1 in X and Z, facing +Y, seen from above only.</summary>
    Plane = 1,
    Sphere = 2,
    /// <summary>Standing on Y: 1 high, 1 across.</summary>
    Cylinder = 3,
    /// <summary>Standing on Y: 1 high, 0.5 across (hemispheres of radius 0.25).</summary>
    Capsule = 4,
    Cone = 5,
}
