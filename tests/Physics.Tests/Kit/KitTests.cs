/*
 * Exercises the character kit (health, hit flash, death, weapons, movement, freezing and enemy
 * cover) in a headless host loaded with the "Kit" setup. Tests look up ready-made objects such as
 * Player, Enemy and Ally by path, change fields, press keys or deliver damage, and then let
 * simulated time pass with Step or Advance before reading the result. Most effects appear only
 * after a step, so the order of change, step and assertion matters. The exceptions, such as the
 * death message and the start of a flash, are checked straight after the call.
 */
using System.Numerics;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.UI;

namespace ZyrOps.Physics.Tests.Kit;

public class KitTests
{
    private static HeadlessHost Kit() => TestHost.Create("Kit");

    /// <summary>
    /// Suppresses the null warning, so a component missing from the object shows up as a null
    /// reference where the test first uses it.
    /// </summary>
    private static T Part<T>(HeadlessHost host, string path) where T : class => host.Find(path).GetComponent<T>()!;

    [Fact]
    public void HealthShowsOnItsBarsThenRegeneratesUpToTheMaximumOnly()
    {
        using HeadlessHost host = Kit();
        CharacterHealth h = Part<CharacterHealth>(host, "Player");
        Image bar = host.Find("Player").AddComponent<Image>();
        h.healthImage = bar;
        h.health = 50f;
        h.regeneration = 30f;
        host.Step();
        // The bar shows health before this frame's regeneration.
        Assert.Equal(0.5f, bar.fillAmount, 3);
        Assert.Equal(50f + 30f * host.FrameTime, h.health, 3);
        // Three seconds at 30 per second would add 90 to a health of about 50, so exactly 100
        // shows that regeneration stops at the maximum.
        host.Advance(3f);
        Assert.Equal(100f, h.health);
        Assert.Equal(1f, bar.fillAmount);

        // Health written directly may fall below zero and is brought back by the next step.
        // Regeneration is switched off first, since it could otherwise lift the value and blur the
        // check for exactly zero.
        h.health = -20f;
        h.regeneration = 0f;
        host.Step();
        Assert.Equal(0f, h.health);
    }

    [Fact]
    public void AHitFlashTintsOnlyTheHitObjectAndGivesItsMaterialBack()
    {
        using HeadlessHost host = Kit();
        Texture texture = Texture.Create(1, 1);
        var shared = new Material { color = new Color(0.2f, 0.4f, 0.6f), mainTexture = texture, tiling = 3f };
        // Puts the renderer on a child of the root. The flash component goes on the root, so it
        // has to find renderers below its own object. Both bodies use the same material, so
        // tinting that material itself would colour the other body too.
        MeshRenderer Body(string name)
        {
            GameObject root = GameObject.Create(name, Vector3.Zero);
            GameObject part = GameObject.Create("Part", Vector3.Zero);
            part.transform.SetParent(root.transform);
            MeshRenderer r = part.AddComponent<MeshRenderer>();
            r.sharedMaterial = shared;
            return r;
        }
        MeshRenderer hit = Body("Hit");
        MeshRenderer other = Body("Other");
        HitFlash flash = hit.transform.parent!.gameObject.AddComponent<HitFlash>();
        host.Step();

        // The second round shows that a finished flash leaves nothing behind: had the first kept
        // its tinted material, the shared one would not come back here.
        for (int round = 0; round < 2; round++)
        {
            flash.Flash();
            Assert.True(flash.IsFlashing);
            // The colour changes inside Flash itself, before any step, while the texture and
            // tiling carry over from the shared material.
            Assert.Equal(flash.flashColor, hit.sharedMaterial.color);
            Assert.Same(texture, hit.sharedMaterial.mainTexture);
            Assert.Equal(3f, hit.sharedMaterial.tiling);
            Assert.Same(shared, other.sharedMaterial);
            Assert.Equal(new Color(0.2f, 0.4f, 0.6f), shared.color);
            host.Advance(flash.duration + 0.05f);
            Assert.False(flash.IsFlashing);
            Assert.Same(shared, hit.sharedMaterial);
        }

        // A renderer that takes its own material mid-flash keeps it, in its own colour again.
        flash.Flash();
        Material own = hit.material;
        host.Advance(flash.duration + 0.05f);
        Assert.Same(own, hit.sharedMaterial);
        Assert.Equal(shared.color, own.color);
    }

    [Fact]
    public void OnDeadIsSentOncePerDeathAndRespawnRestores()
    {
        using HeadlessHost host = Kit();
        CharacterHealth h = Part<CharacterHealth>(host, "Ally");
        DeathCounter deaths = Part<DeathCounter>(host, "Ally");
        h.OnHit(60f);
        Assert.Equal(0, deaths.deaths);
        // The second hit takes the total to 120 against a health of 100 and kills. The third lands
        // on a dead character and must not send the message again.
        h.OnHit(60f);
        h.OnHit(10f);
        host.Step();
        Assert.Equal(1, deaths.deaths);
        Assert.False(h.isAlive);

        h.Respawn();
        Assert.True(h.isAlive);
        Assert.Equal(100f, h.health);
        // Respawn makes the character able to die again, so one hit of 150 gives a second message.
        // No step comes before the count is read, so the message has to go out within OnHit.
        h.OnHit(150f);
        Assert.Equal(2, deaths.deaths);
    }

    [Fact]
    public void ADeadEnemyFallsHidesItsMarkerSinksAfterThreeSecondsAndGoesAfterFive()
    {
        using HeadlessHost host = Kit();
        GameObject ally = host.Find("Ally");
        Transform model = host.Find("Ally/Model").transform;
        Quaternion standing = model.localRotation;
        KitDamage.Deliver(ally, 500f);
        // The checks fall at 1, 3.1 and 5.1 seconds after death, the later two just past the
        // limits of three and five. At one second the object must have fallen but still be on its
        // old layer.
        host.Advance(1f);
        Assert.False(Part<MinimapMarker>(host, "Ally").visible);
        Assert.Equal(AIState.Dead, Part<AICharacter>(host, "Ally").state);
        Assert.NotEqual(standing, model.localRotation);
        Assert.Equal(10, ally.layer);
        host.Advance(2.1f);
        Assert.Equal(CharacterKit.DeadLayer, ally.layer);
        // The layer change has to reach nested children as well as the root.
        Assert.Equal(CharacterKit.DeadLayer, host.Find("Ally/Model/Body").layer);
        host.Advance(2f);
        // The reference taken at the start is used here, because the object can no longer be
        // relied on to be found by name.
        Assert.True(ally.IsDestroyed);
    }

    [Fact]
    public void PlayerRevivesWhereItStands()
    {
        using HeadlessHost host = Kit();
        PlayerCharacter p = Part<PlayerCharacter>(host, "Player");
        CharacterHealth h = Part<CharacterHealth>(host, "Player");
        KitDamage.Deliver(host.Find("Player"), 200f);
        host.Step();
        Assert.True(p.isDead);
        // The position is taken while the player is dead, so the check compares the place of death
        // with the place of revival and not with a spawn point.
        Vector3 where = p.transform.position;
        p.Revive();
        host.Step();
        Assert.False(p.isDead);
        Assert.True(h.isAlive);
        Assert.Equal(h.maxHealth, h.health);
        Assert.Equal(where.X, p.transform.position.X, 2);
        Assert.Equal(where.Z, p.transform.position.Z, 2);
    }

    /// <summary>
    /// Slot 2 is the rifle and slot 3 the pistol. On the ground the asked slot wins, as in the row
    /// 3, 2 giving 2; in the air the held one stays, as in the row 2, 3 giving 2. Exactly one of
    /// the two weapon objects is active afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3, 3)]
    [InlineData(false, 3, 3, 3)]
    [InlineData(false, 3, 2, 2)]
    [InlineData(true, 2, 3, 2)]
    [InlineData(true, 3, 2, 3)]
    public void WeaponSwitchIsIgnoredInTheAirOrForTheSlotInHand(bool inAir, int holding, int asked, int expected)
    {
        using HeadlessHost host = Kit();
        PlayerCharacter p = Part<PlayerCharacter>(host, "Player");
        p.currentWeapon = holding;
        if (inAir)
        {
            // Six units up is too far to fall in one frame. The step lets isGrounded catch up
            // before the switch is asked for.
            p.transform.position += new Vector3(0, 6, 0);
            host.Step();
            Assert.False(p.isGrounded);
        }
        p.SwitchWeapon(asked);
        host.Step();
        Assert.Equal(expected, p.currentWeapon);
        Assert.Equal(expected == 2, host.Find("Player/Rifle").activeSelf);
        Assert.Equal(expected == 3, host.Find("Player/Pistol").activeSelf);
    }

    [Fact]
    public void KeysSwitchAndCarryingPutsTheWeaponAway()
    {
        using HeadlessHost host = Kit();
        PlayerCharacter p = Part<PlayerCharacter>(host, "Player");
        host.TapKey(KeyCode.Q);
        Assert.Equal(3, p.currentWeapon);
        host.TapKey(KeyCode.Alpha1);
        Assert.Equal(2, p.currentWeapon);
        // Carrying is read from the animator's bool, not from the player. While it is set the
        // rifle is hidden and FireOnce returns false; clearing it brings both back without another
        // switch.
        Part<Animator>(host, "Player").SetBool("Carry", true);
        host.Step();
        Assert.False(host.Find("Player/Rifle").activeSelf);
        Assert.False(p.FireOnce());
        Part<Animator>(host, "Player").SetBool("Carry", false);
        host.Step();
        Assert.True(host.Find("Player/Rifle").activeSelf);
        Assert.True(p.FireOnce());
    }

    [Fact]
    public void WhileFrozenEnemiesDoNotThinkAndCharactersNeitherMoveNorRegenerate()
    {
        using HeadlessHost host = Kit();
        var freeze = new StubFreeze { IsFrozen = true };
        // The freeze source is static on CharacterKit, so it acts on player and enemy alike and
        // not on one component.
        CharacterKit.Freeze = freeze;
        AICharacter enemy = Part<AICharacter>(host, "Enemy");
        CharacterHealth playerHealth = Part<CharacterHealth>(host, "Player");
        playerHealth.health = 50f;
        playerHealth.regeneration = 10f;
        PlayerCharacter player = Part<PlayerCharacter>(host, "Player");
        // The player is put close to the enemy, so the enemy would react at once if it were
        // thinking. Idle after a full second therefore shows the freeze and not a lack of anything
        // to notice.
        player.transform.position = new Vector3(0, 0, 8);
        Vector3 playerAt = player.transform.position;
        Vector3 enemyAt = enemy.transform.position;
        // The key stays down for the rest of the test. Once the freeze ends the player must start
        // walking without a new press.
        host.KeyDown(KeyCode.W);
        host.Advance(1f);
        Assert.Equal(AIState.Idle, enemy.state);
        Assert.Equal(enemyAt, enemy.transform.position);
        Assert.Equal(playerAt, player.transform.position);
        Assert.Equal(50f, playerHealth.health);

        freeze.IsFrozen = false;
        host.Advance(1f);
        Assert.True(enemy.isEngaged);
        Assert.NotEqual(playerAt, player.transform.position);
        Assert.True(playerHealth.health > 50f);
    }

    [Fact]
    public void PlayerWalksSprintsCrouchesAndJumps()
    {
        using HeadlessHost host = Kit();
        host.Find("Enemy").SetActive(false);
        PlayerCharacter p = Part<PlayerCharacter>(host, "Player");
        // Returns the distance covered along z. Measured over one second it equals the mean speed,
        // which is why it can be compared directly with the speed fields.
        float Walked(float seconds)
        {
            float z = p.transform.position.Z;
            host.Advance(seconds);
            return p.transform.position.Z - z;
        }
        host.KeyDown(KeyCode.W);
        // One step passes before measuring so that the new key state is already in effect.
        host.Step();
        float walk = Walked(1f);
        Assert.InRange(walk, p.walkSpeed * 0.9f, p.walkSpeed * 1.1f);
        host.KeyDown(KeyCode.LeftShift);
        host.Step();
        Assert.InRange(Walked(1f), p.sprintSpeed * 0.9f, p.sprintSpeed * 1.1f);
        // Sprint is released before crouching while W stays down, so the next distance is covered
        // at crouch speed alone. C works as a toggle, and the second tap stands the player up.
        host.KeyUp(KeyCode.LeftShift);
        host.TapKey(KeyCode.C);
        Assert.True(p.crouch);
        Assert.InRange(Walked(1f), p.crouchSpeed * 0.85f, p.crouchSpeed * 1.15f);
        host.TapKey(KeyCode.C);
        host.KeyUp(KeyCode.W);
        host.Step();
        Assert.False(p.crouch);

        host.TapKey(KeyCode.Space);
        // Five frames are enough to be clearly off the ground and too few to have landed; the 1.5
        // seconds after them cover the rest of the jump.
        host.Step(5);
        Assert.False(p.isGrounded);
        Assert.True(p.transform.position.Y > 0.3f);
        host.Advance(1.5f);
        Assert.True(p.isGrounded);
        Assert.Equal(0f, p.transform.position.Y, 1);
    }

    [Fact]
    public void AnEngagedEnemyHoldsFromCoverWithTheCoverBetweenItAndThePlayer()
    {
        using HeadlessHost host = Kit();
        // The sandbags span z from 3.7 to 4.3 and x from 1.5 to 4.5. The line from the player at
        // the origin to Behind at (3, 5) crosses z = 4 at x = 2.4, inside them, so that point is
        // covered. Exposed at z = 3 lies on the player's side and has nothing in front of it.
        TestHost.Box("Sandbags", new Vector3(3, 0.5f, 4), new Vector3(3, 1, 0.6f));
        GameObject behind = GameObject.Create("Behind", new Vector3(3, 0, 5));
        behind.AddComponent<CoverPoint>();
        GameObject exposed = GameObject.Create("Exposed", new Vector3(3, 0, 3));
        exposed.AddComponent<CoverPoint>();
        host.Find("Player").transform.position = new Vector3(0, 0, 0);
        AICharacter ai = Part<AICharacter>(host, "Enemy");
        // Four seconds must be enough for the enemy to notice the player, choose a point and walk
        // there.
        host.Advance(4f);
        Assert.Equal(AIState.Hold, ai.state);
        Assert.Equal("Behind", ai.cover!.name);
        Assert.True(Vector3.Distance(ai.transform.position, behind.transform.position) < 0.6f);
    }
}
