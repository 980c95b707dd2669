namespace ZyrOps.Platform.Rendering;

/// <summary>The built-in meshes models are composed of; each is unit-sized around its centre and scaled by the transform.</summary>
public enum PrimitiveMesh
{
    Box = 0,
    Plane = 1,
    Sphere = 2,
    Cylinder = 3,
    Capsule = 4,
    Cone = 5,
}
