using ZyrOps.Desktop;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Rendering.Tests;

/// <summary>The detail a round part is drawn with as its size on screen changes.</summary>
public sealed class LevelOfDetailTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void Outline_stays_within_half_a_pixel_and_detail_only_grows_with_size(PrimitiveMesh kind)
    {
        for (int lod = 1; lod < MeshLibrary.Lods; lod++)
        {
            Assert.True(MeshLibrary.OutlineGap(kind, lod) >= MeshLibrary.OutlineGap(kind, lod - 1), $"level {lod} is finer than level {lod - 1}");
        }
        int previous = MeshLibrary.Lods - 1;
        for (float px = 0.25f; px < 1000f; px *= 1.05f)
        {
            int lod = MeshLibrary.LodFor(kind, px);
            Assert.InRange(lod, 0, previous);
            // Only the full shape may miss: nothing finer is there to take.
            Assert.True(lod == 0 || MeshLibrary.OutlineGap(kind, lod) * px <= 0.5f, $"{px:F1} px took level {lod}");
            if (lod < MeshLibrary.Lods - 1)
            {
                Assert.True(MeshLibrary.OutlineGap(kind, lod + 1) * px > 0.5f, $"{px:F1} px took a finer level than it needs");
            }
            previous = lod;
        }
        Assert.Equal(MeshLibrary.Lods - 1, MeshLibrary.LodFor(kind, 1f));
        Assert.Equal(0, MeshLibrary.LodFor(kind, 200f));
    }
}
