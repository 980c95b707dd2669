/*
 * Checks that loading the dressing scene gives shared materials the sand or snow textures, and the
 * scene its fog colour, as GlobalScripts.Snow says. Host sets that static flag before the scene
 * loads, because the load does the dressing. One test also switches by hand through
 * EnvirementTextureSelection.OnSand.
 */
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Scene.Tests;

/// <summary>Sand and snow dressing on a small fixture scene: shared materials change for every renderer that names them, and stay changed.</summary>
public class DressingTests
{
    private static HeadlessHost Host(bool snow)
    {
        // The reset clears state left by earlier tests and comes first, so the environment chosen
        // next is the one the load sees.
        GlobalScripts.ResetForNewRun();
        GlobalScripts.Snow = snow;
        return new HeadlessHost(null, Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"), GameSetup.Assemblies);
    }

    [Theory]
    [InlineData(false, "textures/sand_a.png", "textures/sand_b.png")]
    [InlineData(true, "textures/snow_a.png", "textures/snow_b.png")]
    public void First_run_dresses_every_renderer_of_a_listed_material_and_logs_complete(bool snow, string ground, string wall)
    {
        using HeadlessHost host = Host(snow);
        host.LoadScene(0);

        Assert.True(host.Logged("complete"));
        MeshRenderer left = host.Find("GroundLeft").GetComponent<MeshRenderer>()!;
        MeshRenderer right = host.Find("GroundRight").GetComponent<MeshRenderer>()!;
        // Both ground pieces share one material object, so checking the texture on the left covers
        // the right as well.
        Assert.Same(left.sharedMaterial, right.sharedMaterial);
        Assert.Equal(ground, left.sharedMaterial.mainTexture!.Path);
        Assert.Equal(wall, host.Find("Wall").GetComponent<MeshRenderer>()!.sharedMaterial.mainTexture!.Path);
        // The expected colour is the default of a new EnvironmentLook, so the fixture scene has to
        // keep that default.
        Assert.Equal(snow ? new EnvironmentLook().snowFog : new EnvironmentLook().sandFog, host.Scene.Environment.fogColor);
    }

    [Fact]
    public void Switching_back_and_forth_changes_the_shared_materials_and_survives_a_scene_reload()
    {
        using HeadlessHost host = Host(true);
        host.LoadScene(0);
        EnvirementTextureSelection dress = GameObject.FindObjectOfType<EnvirementTextureSelection>()!;
        // The load dressed the scene in snow; this switches the materials already in use to sand.
        dress.OnSand();
        Material wall = host.Find("Wall").GetComponent<MeshRenderer>()!.sharedMaterial;
        Assert.Equal("textures/sand_b.png", wall.mainTexture!.Path);

        // A later snow scene re-dresses the same material objects.
        host.LoadScene(0);
        // Were the material a new object, the texture check on the old one below would say nothing
        // about the reloaded scene.
        Assert.Same(wall, host.Find("Wall").GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal("textures/snow_b.png", wall.mainTexture!.Path);
    }
}
