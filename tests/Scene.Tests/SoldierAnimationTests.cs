/*
 * Measures the soldier's pose in the running game by reading the world and local transforms of
 * named joints. The nested Level class starts level 0 past its play button and gives the tests the
 * player, his model and his animator. A test records a resting value, causes one thing such as a
 * key press, a shot or a hit, advances the host and compares the joints with the record. Angle,
 * Flat and Correlation turn raw transforms into the numbers that are checked, and the limits are
 * tolerances in world units or degrees.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Scene.Tests;

/// <summary>The soldier's articulated model on the real level 0: gait, crouch, recoil, reload and death, posed by its animator.</summary>
public class SoldierAnimationTests
{
    /// <summary>
    /// Owns the host, so a test that disposes its Level ends the whole game with it. The
    /// constructor returns one second after play is pressed, with the player found and his animator
    /// checked.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly PlayerCharacter Player;
        public readonly Transform Model;
        public readonly SoldierAnimator Animator;

        public Level()
        {
            Host = GameplayHost.Create(0, false);
            Host.LoadScene(GameplayHost.GameplayIndex);
            // Both conditions are needed: the button must be showing and time must be stopped,
            // which marks the game as waiting for the press.
            Assert.True(Host.RunUntil(() => Host.Find("Canvas/PlayButton").activeInHierarchy && Time.timeScale == 0f, 10f));
            Host.PressButton("Canvas/PlayButton");
            Host.Advance(1f);
            Player = GameObject.FindWithTag("Player")!.GetComponent<PlayerCharacter>()!;
            Model = Player.model!;
            Animator = Model.GetComponent<SoldierAnimator>()!;
            Assert.NotNull(Animator);
        }

        /// <summary>
        /// The path starts below the model's root. A missing joint throws with its path, which
        /// tells more than a null failure later in the test.
        /// </summary>
        public Transform Part(string path) => Model.Find(path) ?? throw new KeyNotFoundException(path);

        // Height of a part above the character's feet and its distance ahead of the character, in world units.
        public float Up(Transform t) => t.position.Y - Player.transform.position.Y;

        /// <summary>
        /// The offset is projected on the facing direction, so a foot behind the body gives a
        /// negative value and a sideways offset adds nothing.
        /// </summary>
        public float Ahead(Transform t) => Vector3.Dot(t.position - Player.transform.position, Player.transform.forward);

        public void Dispose() => Host.Dispose();
    }

    private const string BootL = "Pelvis/HipL/KneeL/BootL";
    private const string BootR = "Pelvis/HipR/KneeR/BootR";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_and_running_swing_the_legs_in_opposite_phase_with_planted_feet_that_do_not_slide(bool sprint)
    {
        using var level = new Level();
        Transform left = level.Part(BootL), right = level.Part(BootR);
        level.Host.KeyDown(KeyCode.W);
        if (sprint)
        {
            level.Host.KeyDown(KeyCode.LeftShift);
        }
        // The half second lets the soldier get up to speed, so the samples hold the steady gait
        // and not the start of it.
        level.Host.Advance(0.5f);
        var ls = new List<float>();
        var rs = new List<float>();
        float travelled = 0f, slid = 0f, planted = 0f;
        Vector3 lastBody = level.Player.transform.position, lastFoot = left.position;
        float lastUp = level.Up(left);
        for (int i = 0; i < 120; i++)
        {
            level.Host.Step();
            ls.Add(level.Ahead(left));
            rs.Add(level.Ahead(right));
            Vector3 body = level.Player.transform.position;
            float step = Flat(body - lastBody);
            travelled += step;
            // A foot low on the ground for two frames running is planted: it should stay where it is.
            if (level.Up(left) < 0.1f && lastUp < 0.1f)
            {
                // Both sums grow over the same frames, so their ratio tells how far the foot
                // drifts for each metre the body moves above it.
                slid += Flat(left.position - lastFoot);
                planted += step;
            }
            lastBody = body;
            lastFoot = left.position;
            lastUp = level.Up(left);
        }
        // Ground distance over the duration of the 120 sampled frames gives units per second.
        float speed = travelled / (120 * level.Host.FrameTime);
        Assert.InRange(speed, sprint ? 5f : 2.5f, sprint ? 7f : 4f);
        Assert.True(Correlation(ls, rs) < -0.6f, $"legs not in opposite phase: {Correlation(ls, rs)}");
        Assert.True(ls.Max() - ls.Min() > 0.3f, $"stride too short: {ls.Max() - ls.Min()}");
        // Cycles made over the distance match the stride the animator steps by.
        int touchdowns = 0;
        for (int i = 1; i < ls.Count; i++)
        {
            // Counts the frames where the foot starts to fall back after its farthest point ahead.
            // With 0.1, 0.3, 0.2 the third sample counts, since 0.2 is below 0.3 and 0.3 is not
            // below 0.1. At i = 1 there is no earlier sample to compare, so a fall alone is
            // enough.
            touchdowns += ls[i] < ls[i - 1] && (i < 2 || ls[i - 1] >= ls[i - 2]) ? 1 : 0;
        }
        // The sampling can begin and end in the middle of a stride, hence the margin of one: 10.4
        // strides travelled allow 9 to 11 touchdowns.
        Assert.InRange(touchdowns, (int)(travelled / level.Animator.strideLength) - 1, (int)(travelled / level.Animator.strideLength) + 1);
        // The slide is only worth judging if the foot was down for a fair share of the way, here a
        // fifth. The next check then allows less than 8 cm of drift per metre.
        Assert.True(planted > travelled * 0.2f, $"the foot was never planted ({planted} of {travelled})");
        Assert.True(slid < planted * 0.08f, $"the planted foot slid {slid} while the body moved {planted}");
    }

    [Fact]
    public void Turning_on_the_spot_keeps_the_feet_planted_then_steps_them_round()
    {
        using var level = new Level();
        Transform left = level.Part(BootL), right = level.Part(BootR);
        level.Player.controlsEnabled = false;
        Vector3 planted = left.position;
        level.Player.yaw += 25f;
        level.Host.Step(3);
        // A small turn leaves the feet where they stood.
        Assert.True(Flat(left.position - planted) < 0.02f, $"the foot slid {Flat(left.position - planted)}");
        // Together with the first 25 degrees this makes a quarter turn, too far for the feet to
        // stay. A dot product above 0.97 puts each boot within about 14 degrees of the body's
        // facing.
        level.Player.yaw += 65f;
        level.Host.Advance(0.8f);
        Vector3 forward = level.Player.transform.forward;
        Assert.True(Vector3.Dot(left.forward, forward) > 0.97f && Vector3.Dot(right.forward, forward) > 0.97f, "the boots did not come round");
    }

    [Fact]
    public void Crouching_lowers_the_hips_with_the_boots_on_the_ground()
    {
        using var level = new Level();
        Transform hips = level.Part("Pelvis/Hips"), left = level.Part(BootL), right = level.Part(BootR);
        float standing = level.Up(hips), bootStanding = level.Up(left);
        level.Host.TapKey(KeyCode.C);
        level.Host.Advance(0.6f);
        Assert.True(level.Player.crouch);
        // The hips must drop while both boots stay within 3 cm of their standing height, so
        // lowering the whole model would not pass.
        Assert.InRange(standing - level.Up(hips), 0.25f, 0.6f);
        Assert.InRange(level.Up(left), bootStanding - 0.03f, bootStanding + 0.03f);
        Assert.InRange(level.Up(right), bootStanding - 0.03f, bootStanding + 0.03f);
    }

    [Theory]
    [InlineData(35f)]
    [InlineData(-35f)]
    public void The_rifle_follows_the_aim_up_and_down(float pitch)
    {
        using var level = new Level();
        Transform rifle = level.Part("Pelvis/Spine/Rifle");
        level.Player.controlsEnabled = false;
        level.Player.pitch = pitch;
        level.Host.Advance(0.5f);
        // The barrel runs along the rifle's local +Z. The Y part of that unit vector in the world
        // is the sine of its elevation: 0.574 gives 35 degrees, and a negative value means aiming
        // down.
        float along = MathF.Asin(Vector3.Transform(Vector3.UnitZ, rifle.rotation).Y) * 180f / MathF.PI;
        Assert.InRange(along, pitch - 5f, pitch + 5f);
    }

    [Fact]
    public void A_shot_kicks_the_rifle_back_and_it_settles_again()
    {
        using var level = new Level();
        Transform rifle = level.Part("Pelvis/Spine/Rifle");
        float rest = rifle.localPosition.Z;
        Assert.True(level.Player.FireOnce());
        level.Host.Step(2);
        // Recoil is read in the rifle's local position, so movement of the body does not count. It
        // must exceed 2 cm after two frames and be within 5 mm of rest 0.6 seconds later.
        Assert.True(rifle.localPosition.Z < rest - 0.02f, $"no kick: {rifle.localPosition.Z} against {rest}");
        level.Host.Advance(0.6f);
        Assert.InRange(rifle.localPosition.Z, rest - 0.005f, rest + 0.005f);
    }

    [Fact]
    public void A_hit_jolts_the_upper_body()
    {
        using var level = new Level();
        Transform spine = level.Part("Pelvis/Spine");
        Quaternion before = spine.localRotation;
        KitDamage.Deliver(level.Player.gameObject, 1f, GameObject.FindObjectsOfType<AICharacter>()[0].gameObject);
        level.Host.Step(3);
        // Both checks measure from the pose before the hit: more than 5 degrees after three
        // frames, then less than 3 once it has settled.
        Assert.True(Angle(before, spine.localRotation) > 5f, $"spine turned only {Angle(before, spine.localRotation)} degrees");
        level.Host.Advance(0.8f);
        Assert.True(Angle(before, spine.localRotation) < 3f, "the jolt did not settle");
    }

    [Fact]
    public void Carrying_puts_the_gun_away_and_brings_both_hands_together_in_front()
    {
        using var level = new Level();
        Transform handL = level.Part("Pelvis/Spine/ShoulderL/ElbowL/HandL"), handR = level.Part("Pelvis/Spine/ShoulderR/ElbowR/HandR");
        // The flag is set straight on the animator, so the pose is tested without picking anything
        // up.
        level.Player.GetComponent<ZyrOps.Platform.Anim.Animator>()!.SetBool("Carry", true);
        level.Host.Advance(0.5f);
        Assert.False(level.Part("Pelvis/Spine/Rifle").gameObject.activeSelf);
        Assert.InRange(Vector3.Distance(handL.position, handR.position), 0.2f, 0.45f);
        Assert.True(level.Ahead(handL) > 0.3f && level.Ahead(handR) > 0.3f);
        Assert.InRange(level.Up(handL), 1.0f, 1.4f);
    }

    [Fact]
    public void A_reload_takes_the_left_hand_to_the_magazine_and_the_pouch_and_back_over_the_reload_time()
    {
        using var level = new Level();
        Weapon gun = level.Player.CurrentGun!;
        Transform hand = level.Part("Pelvis/Spine/ShoulderL/ElbowL/HandL"), rifle = level.Part("Pelvis/Spine/Rifle");
        // Gives the hand's position in the rifle's own frame by taking off the rifle's position
        // and undoing its rotation. Movement of the whole gun therefore does not look like the
        // hand leaving the grip.
        Vector3 InGun() => Vector3.Transform(hand.position - rifle.position, Quaternion.Inverse(rifle.rotation));
        Vector3 grip = InGun();
        gun.ammo = 3;
        gun.Reload();
        float farthest = 0f, half = 0f;
        // The division is cut to whole frames, so the loop may stop just short of the reload time.
        // The extra 0.4 seconds after it cover the remainder and the hand's return.
        int frames = (int)(gun.reloadTime / level.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            level.Host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(InGun(), grip));
            if (i == frames / 2)
            {
                // Read halfway through the loop, so progress near 0.5 shows that the animation is
                // spread over the gun's reload time and does not run at a speed of its own.
                half = level.Animator.reloadProgress;
            }
        }
        Assert.InRange(half, 0.4f, 0.6f);
        Assert.True(farthest > 0.15f, $"the hand stayed on the grip ({farthest})");
        level.Host.Advance(0.4f);
        Assert.False(gun.isReloading);
        Assert.True(Vector3.Distance(InGun(), grip) < 0.01f);
    }

    [Fact]
    public void The_player_falls_stays_down_while_the_failure_dialog_stops_time_and_gets_up_when_revived()
    {
        using var level = new Level();
        Transform head = level.Part("Pelvis/Spine/NeckJoint/Head");
        Assert.True(level.Up(head) > 1.5f);
        KitDamage.Deliver(level.Player.gameObject, 1e6f);
        // The failure dialog stops game time, so the test advances by real time to let the fall
        // play out.
        level.Host.AdvanceReal(2f);
        Assert.True(level.Player.isDead);
        Assert.True(level.Up(head) < 0.5f, $"head still at {level.Up(head)}");
        level.Host.AdvanceReal(3f);
        Assert.True(level.Up(head) < 0.5f);
        // Five real seconds after the hit the blend must be exactly 1, so the fall has finished
        // and has not begun to reverse.
        Assert.Equal(1f, level.Animator.deathBlend);

        // A revive in place gets him back on his feet.
        level.Player.Revive();
        level.Host.AdvanceReal(1f);
        Assert.False(level.Player.isDead);
        Assert.True(level.Up(head) > 1.5f, $"still down after the revive: head at {level.Up(head)}");
    }

    [Fact]
    public void A_killed_enemy_falls_onto_his_back()
    {
        using var level = new Level();
        // Takes the first registered enemy whose model the animator can pose. If there is none,
        // First throws and the test fails.
        AICharacter enemy = KitRegistry.Current.Enemies.First(e => e.model is not null && SoldierAnimator.Poses(e.model));
        Transform head = enemy.model!.Find("Pelvis/Spine/NeckJoint/Head")!;
        Transform spine = enemy.model.Find("Pelvis/Spine")!;
        KitDamage.Deliver(enemy.gameObject, 1e6f);
        level.Host.Advance(1.5f);
        Assert.Equal(AIState.Dead, enemy.state);
        Assert.True(head.position.Y - enemy.transform.position.Y < 0.5f);
        // Lying on his back: the chest faces the sky.
        Assert.True(Vector3.Transform(Vector3.UnitZ, spine.rotation).Y > 0.7f);
    }

    [Fact]
    public void Every_soldier_of_every_level_wears_an_animated_articulated_model()
    {
        using var level = new Level();
        // Inactive objects are included because soldiers of levels not being played are switched
        // off but must have the model too.
        AICharacter[] enemies = GameObject.FindObjectsOfType<AICharacter>(includeInactive: true);
        Assert.True(enemies.Length > 20, $"only {enemies.Length} enemy soldiers in the scene");
        foreach (Transform? model in enemies.Select(e => e.model).Append(level.Player.model))
        {
            Assert.True(SoldierAnimator.Poses(model), $"{model?.gameObject.Path ?? "a soldier"} has no animated model");
            // Find returns null if any joint along the path is missing, so asking for the end of a
            // leg and of an arm checks both whole chains.
            Assert.NotNull(model!.Find("Pelvis/HipL/KneeL/BootL"));
            Assert.NotNull(model.Find("Pelvis/Spine/ShoulderR/ElbowR/HandR"));
        }
    }

    [Fact]
    public void Posing_several_animated_soldiers_in_a_steady_frame_allocates_nothing()
    {
        using var level = new Level();
        level.Host.KeyDown(KeyCode.W);
        level.Host.Step(60);
        // The frame's other systems are not measured here: each animator's late update is run on its own.
        Action[] poses = GameObject.FindObjectsOfType<SoldierAnimator>()
            .Select(a => (Action)Delegate.CreateDelegate(typeof(Action), a, "LateUpdate")).ToArray();
        Assert.True(poses.Length >= 4, $"only {poses.Length} animated soldiers");
        // One round before the measurement takes the costs of a first call, such as compiling the
        // method, out of the count.
        foreach (Action pose in poses)
        {
            pose();
        }
        // The counter covers this thread alone. The loops below walk an array and call ready-made
        // delegates, so they add nothing of their own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (Action pose in poses)
            {
                pose();
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees. The absolute value is needed because q and
    /// -q are the same rotation, and the clamp because rounding above 1 would make Acos return NaN.
    /// A dot product of 0.7071 gives 2 * 45 = 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Leaves out height, so lifting a foot does not count as sliding it.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>
    /// Pearson correlation, from -1 for opposite movement to 1 for equal movement: 1, 2, 3 against
    /// 3, 2, 1 gives -2 / 2 = -1. The lists must be equally long and not empty. The small constant
    /// makes a list without variation give 0 instead of dividing by zero.
    /// </summary>
    private static float Correlation(List<float> a, List<float> b)
    {
        float ma = a.Average(), mb = b.Average();
        float ab = 0f, aa = 0f, bb = 0f;
        for (int i = 0; i < a.Count; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return ab / MathF.Sqrt(aa * bb + 1e-12f);
    }
}
