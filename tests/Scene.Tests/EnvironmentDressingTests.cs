using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Scene.Tests;

/// <summary>The real gameplay scene in sand and in snow: every drawn surface of every level wears the environment's texture, also after switching within one run.</summary>
public class EnvironmentDressingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_level_surface_wears_the_played_environment_and_switching_redresses_it(bool snowFirst)
    {
        using HeadlessHost host = GameplayHost.Create(4, snowFirst);
        host.LoadScene(GameplayHost.GameplayIndex);
        host.Step(2);
        AssertDressed(host, snowFirst);

        // The materials are shared for the whole run: the other environment must put every one of them back.
        GlobalScripts.Snow = !snowFirst;
        host.LoadScene(GameplayHost.GameplayIndex);
        host.Step(2);
        AssertDressed(host, !snowFirst);
    }

    private static void AssertDressed(HeadlessHost host, bool snow)
    {
        EnvirementTextureSelection dress = GameObject.FindObjectOfType<EnvirementTextureSelection>()!;
        var sand = dress.SandMain.Select(t => t.Path).ToHashSet();
        var winter = dress.SnowMain.Select(t => t.Path).ToHashSet();
        HashSet<string> wrong = snow ? [.. sand.Except(winter)] : [.. winter.Except(sand)];
        Assert.NotEmpty(wrong);
        var listed = dress.AllMaterial.ToHashSet();

        var faults = new List<string>();
        int textured = 0;
        foreach (MeshRenderer r in GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            // Soldiers wear the player's chosen skin or the enemy's kit, not the level's dressing.
            if (r.GetComponentInParent<SoldierAnimator>() is not null || r.sharedMaterial.mainTexture is not { } tex)
            {
                continue;
            }
            textured++;
            if (wrong.Contains(tex.Path))
            {
                faults.Add($"{r.gameObject.Path} wears {tex.Path}");
            }
            else if (snow && !listed.Contains(r.sharedMaterial))
            {
                faults.Add($"{r.gameObject.Path}: {tex.Path} on a material the snow swap does not reach");
            }
        }
        Assert.True(textured > 500, $"only {textured} textured renderers found in {host.Scene.name}");
        Assert.True(faults.Count == 0, $"{(snow ? "snow" : "sand")}: {faults.Count} renderers, e.g. " + string.Join("; ", faults.Take(8)));
    }
}
