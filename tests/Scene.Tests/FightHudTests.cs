using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.UI;

namespace ZyrOps.Scene.Tests;

/// <summary>What the player sees of the fight on the real level 0: objective words and marker, messages, ammunition, hits, damage direction, the camera and the touch controls.</summary>
public class FightHudTests
{
    private const string Hud = "Canvas/HUD/GameControls/Combat";

    private static HeadlessHost Playing(int level = 0)
    {
        HeadlessHost host = GameplayHost.Create(level, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        Assert.True(host.RunUntil(() => host.Logged("start play"), 20f), "the intro never ended");
        host.Step(10);
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy, 20f), "no play button");
        host.PressButton("Canvas/PlayButton");
        host.Step(3);
        return host;
    }

    private static PlayerCharacter Soldier => KitRegistry.Current.Player!;

    private static string Say(HeadlessHost host, string path) => host.Find($"{Hud}/{path}").GetComponent<Text>()!.text;

    [Fact]
    public void The_objective_is_in_words_on_the_hud_and_a_message_says_when_it_is_met()
    {
        using HeadlessHost host = Playing();
        Assert.Equal("OBJECTIVE: Secure the supply cache", Say(host, "Objective"));
        Assert.False(host.Find($"{Hud}/Toast").activeSelf);

        ObjectiveHandler.instance!.Progressed();
        host.Step();
        Assert.True(host.Find($"{Hud}/Toast").activeSelf);
        Assert.Equal("Supply cache secured", Say(host, "Toast"));
        Assert.Equal("OBJECTIVE: Carry it to the helipad", Say(host, "Objective"));
        Assert.True(host.RunUntil(() => !host.Find($"{Hud}/Toast").activeSelf, 10f), "the message never went");
    }

    [Fact]
    public void A_fights_goal_counts_down_the_enemies_left_after_the_first_is_down()
    {
        using HeadlessHost host = Playing();
        ObjectiveHandler handler = ObjectiveHandler.instance!;
        handler.Progressed();
        host.Advance(3f);
        handler.Progressed();
        Assert.True(host.RunUntil(() => Say(host, "Objective") == "OBJECTIVE: Take out the 3 defenders", 5f), Say(host, "Objective"));
        // Past the fade the kills count.
        host.Advance(3f);
        Assert.Equal("OBJECTIVE: Take out the 3 defenders", Say(host, "Objective"));
        handler.EnemyKilled();
        host.Step();
        Assert.Equal("OBJECTIVE: Take out the 3 defenders  (2 left)", Say(host, "Objective"));
        handler.EnemyKilled();
        host.Step();
        Assert.Equal("OBJECTIVE: Take out the 3 defenders  (1 left)", Say(host, "Objective"));
        handler.EnemyKilled();
        host.Step();
        Assert.Equal("MISSION COMPLETE", Say(host, "Objective"));
    }

    [Fact]
    public void The_key_hints_name_the_keys_as_bound_after_a_rebinding_in_the_pause_dialog()
    {
        using HeadlessHost host = Playing();
        Text line = host.Find("Canvas/HUD/GameControls/Keys").GetComponent<Text>()!;
        Assert.Equal("WASD move  -  mouse aim  -  left click fire  -  space jump  -  C crouch  -  Esc pause", line.text);
        GameManager_Zyr.instance!.OnTapPause();
        host.Step();
        Platform.Settings.PlayerSettings.Rebind(host.Engine, GameAction.MoveForward, KeyCode.I);
        Platform.Settings.PlayerSettings.Rebind(host.Engine, GameAction.Crouch, KeyCode.X);
        GameManager_Zyr.instance!.OnTapResume();
        host.Step();
        Assert.Equal("I A S D move  -  mouse aim  -  left click fire  -  space jump  -  X crouch  -  Esc pause", line.text);
    }

    [Fact]
    public void The_objective_has_a_marker_with_its_distance_an_edge_arrow_when_out_of_view_and_a_blip_on_the_map()
    {
        using HeadlessHost host = Playing();
        GameObject marker = host.Find($"{Hud}/ObjectiveMarker");
        GameObject arrow = host.Find($"{Hud}/ObjectiveMarker/Arrow");
        host.Step(2);
        Assert.True(marker.activeSelf);
        Assert.False(arrow.activeSelf, "the cache ahead is in view");
        Assert.EndsWith(" m", host.Find($"{Hud}/ObjectiveMarker/Distance").GetComponent<Text>()!.text);

        // Turned away: the marker goes to the screen's edge, and its wedge points back.
        Soldier.yaw += 180f;
        host.Step(3);
        Assert.True(arrow.activeSelf);
        Vector2 at = marker.GetComponent<RectTransform>()!.anchoredPosition;
        Assert.True(MathF.Abs(at.X) > 500f || MathF.Abs(at.Y) > 250f, $"marker at {at} is not at the edge");

        var blips = new List<MinimapBlip>();
        Minimap.Blips(blips);
        Assert.Contains(blips, b => b.isObjective);
    }

    [Fact]
    public void Ammunition_reload_hit_marker_and_damage_direction_show_on_the_hud()
    {
        using HeadlessHost host = Playing();
        Weapon gun = Soldier.CurrentGun!;
        gun.ammo = 7;
        host.Step();
        Assert.Equal($"7 / {gun.magazineSize}", Say(host, "Ammo"));
        gun.Reload();
        host.Step();
        Assert.Equal("RELOADING", Say(host, "Ammo"));
        Assert.True(host.Find($"{Hud}/ReloadBar").activeSelf);
        Assert.True(host.RunUntil(() => Say(host, "Ammo") == $"{gun.magazineSize} / {gun.magazineSize}", 5f));
        Assert.False(host.Find($"{Hud}/ReloadBar").activeSelf);

        // A shot into an enemy placed on the crosshair line.
        AICharacter enemy = KitRegistry.Current.Enemies.First(e => e.state != AIState.Dead);
        Ray aim = Soldier.AimRay;
        enemy.transform.position = aim.origin + aim.direction * 8f - new Vector3(0f, 0.9f, 0f);
        Physics.SyncTransforms();
        Assert.True(host.RunUntil(() => Soldier.FireOnce(), 2f));
        host.Step();
        Assert.True(host.Find($"{Hud}/HitMarker").activeSelf, "no hit marker after a hit");
        host.Advance(0.5f);
        Assert.False(host.Find($"{Hud}/HitMarker").activeSelf);

        // Hits from the soldier's right and from behind: the damage arc round the crosshair faces that side.
        var shooter = new GameObject("Shooter");
        GameObject mark = host.Find($"{Hud}/DamageArc");
        Image arc = mark.GetComponent<Image>()!;
        foreach ((Vector3 from, float bearing) in new[] { (Vector3.UnitX, 90f), (-Vector3.UnitZ, 180f) })
        {
            Vector3 way = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Soldier.yaw * MathUtil.Deg2Rad));
            shooter.transform.position = Soldier.transform.position + way * 10f;
            KitDamage.Deliver(Soldier.gameObject, 5f, shooter);
            host.Step();
            Assert.True(mark.activeSelf);
            Assert.Equal(Vector2.Zero, mark.GetComponent<RectTransform>()!.anchoredPosition);
            float middle = ((arc.fillOrigin + arc.fillAmount * 180f) % 360f + 360f) % 360f;
            Assert.True(arc.fillAmount is > 0.05f and < 0.3f, $"the arc spans {arc.fillAmount * 360f:F0} degrees");
            Assert.True(MathF.Abs(middle - bearing) < 12f, $"damage arc centred at {middle:F0} degrees, not {bearing}");
        }
    }

    [Fact]
    public void The_level_starts_level_behind_the_soldier_and_the_camera_stays_out_of_a_wall_at_his_back()
    {
        using HeadlessHost host = Playing();
        Transform cam = Camera.main!.transform;
        Assert.Equal(0f, Soldier.pitch);
        Vector3 back = cam.position - Soldier.transform.position;
        Vector3 facing = Soldier.transform.forward;
        Assert.True(Vector3.Dot(back, facing) < -2f, $"camera at {back} from the soldier is not behind him");
        Assert.True(MathF.Abs(cam.forward.Y) < 0.1f, "the view is not level");

        // A wall a metre behind him.
        var wall = new GameObject("Wall");
        wall.transform.position = Soldier.transform.position - facing * 1.5f + new Vector3(0f, 2f, 0f);
        wall.transform.rotation = Soldier.transform.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 4f, 1f);
        Physics.SyncTransforms();
        host.Step(30);
        float behindSoldier = -Vector3.Dot(cam.position - Soldier.transform.position, facing);
        Assert.True(behindSoldier < 1.0f - 0.25f, $"camera {behindSoldier:F2} m behind the soldier is in the wall");
    }

    [Theory]
    [InlineData(60f, 90f)]
    [InlineData(12f, 90f)]
    [InlineData(60f, -90f)]
    [InlineData(12f, 0f)]
    public void Sprinting_into_the_outposts_wall_leaves_the_soldier_inside(float fps, float heading)
    {
        using HeadlessHost host = Playing();
        Vector3 origin = host.Find("Levels/Level_0").transform.position;
        // Level 0's walls stand 36 m either side and 140 m ahead of its start.
        Vector3 start = heading == 0f ? new Vector3(0f, 0.1f, 130f) : new Vector3(MathF.Sign(heading) * 30f, 0.1f, 60f);
        Soldier.transform.position = origin + start;
        Soldier.yaw = heading;
        Physics.SyncTransforms();
        host.FrameTime = 1f / fps;
        host.KeyDown(KeyCode.W);
        host.KeyDown(KeyCode.LeftShift);
        host.Advance(4f);
        host.KeyUp(KeyCode.W);
        host.KeyUp(KeyCode.LeftShift);
        Vector3 at = Soldier.transform.position - origin;
        Assert.True(MathF.Abs(at.X) < 36f && at.Z < 140f, $"the soldier ended at {at}, outside the wall");
        Assert.True(MathF.Abs(at.X) > 33f || at.Z > 137f, $"the soldier stopped at {at}, short of the wall");
    }

    [Fact]
    public void Touch_controls_stay_hidden_until_the_screen_is_touched()
    {
        TouchControlsGate.touched = false;
        using HeadlessHost host = Playing();
        Canvas touch = host.Find("TouchCanvas").GetComponent<Canvas>()!;
        GameDialogs_Zyr.instance!.ShowUI();
        host.Step();
        Assert.False(touch.enabled);

        host.Engine.Input.SetTouches([new TouchPoint(1, new Vector2(100, 600))]);
        host.Step();
        host.Engine.Input.SetTouches([]);
        GameDialogs_Zyr.instance.ShowUI();
        host.Step();
        Assert.True(touch.enabled);
        TouchControlsGate.touched = false;
    }
}
