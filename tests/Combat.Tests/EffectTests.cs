using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;
using static ZyrOps.Combat.Tests.CombatHost;

namespace ZyrOps.Combat.Tests;

public class EffectTests
{
    [Fact]
    public void Explosion_swells_fades_and_removes_itself_after_its_lifetime()
    {
        using HeadlessHost host = Create();
        host.LoadScene(Damage);
        GameObject boom = EngineObject.Instantiate(host.Engine.Content.GetTemplate("Blast"), new Vector3(3, 0, 3), Quaternion.Identity);
        host.Step();
        MeshRenderer fire = boom.transform.Find("Fireball")!.gameObject.GetComponent<MeshRenderer>()!;
        Light flash = boom.transform.Find("Flash")!.gameObject.GetComponent<Light>()!;
        Transform smoke = boom.transform.Find("Smoke")!;
        float firstSize = fire.transform.localScale.X;
        float smokeY = smoke.localPosition.Y;

        host.Advance(0.2f);
        Assert.True(fire.transform.localScale.X > firstSize * 2f);
        Assert.True(fire.enabled);
        Assert.True(flash.intensity is > 0f and < 6f);
        Assert.True(fire.material.color.a < 0.9f);

        host.Advance(0.7f);
        Assert.False(fire.enabled);
        Assert.Equal(0f, flash.intensity);
        Assert.True(smoke.localPosition.Y > smokeY + 1f);
        Assert.True(boom);

        host.Advance(2.2f);
        Assert.False(boom);
        Assert.Empty(host.Errors());
    }
}
