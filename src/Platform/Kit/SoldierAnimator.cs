using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>Poses an articulated soldier model every late update from its character's state: breathing, a gait stepped by
/// the distance walked, crouch, jump, aim pitch, recoil, reload, carry and death. Runs on the model root; a model without
/// the joints is left alone.</summary>
/// <remarks>Joints: Pelvis (HipL/KneeL/BootL, HipR/KneeR/BootR, Spine (NeckJoint, ShoulderL/ElbowL, ShoulderR/ElbowR,
/// Rifle/Magazine)). Legs and arms are posed by two-bone reaches towards foot and hand targets, so feet stay planted
/// while stepping and hands stay on the gun.</remarks>
public class SoldierAnimator : Behaviour
{
    /// <summary>Seconds the fall to the ground takes (real time, so a dialog that stops the game does not hold him mid-fall).</summary>
    public float fallTime = 0.75f;

    /// <summary>Seconds over which crouch, carry, jump and weapon poses blend in and out.</summary>
    public float blendTime = 0.18f;

    /// <summary>Pose a still character in this state, for showcases and pose sheets; None follows the character.</summary>
    public SoldierPose preview = SoldierPose.None;

    /// <summary>With a preview pose: the gait cycle (0..1) or the reload progress it shows.</summary>
    public float previewPhase;

    /// <summary>Gait cycle of the left leg, 0..1 (0 is the left foot's touch-down); the right leg runs half a cycle behind.</summary>
    public float gaitPhase { get; private set; }

    /// <summary>Ground distance of one full gait cycle (two steps) at the current speed.</summary>
    public float strideLength { get; private set; } = 1f;

    /// <summary>Smoothed ground speed the gait follows.</summary>
    public float groundSpeed { get; private set; }

    /// <summary>How far the death pose has blended in, 0 standing .. 1 lying.</summary>
    public float deathBlend { get; private set; }

    /// <summary>Seconds since the last shot's kick, large when none.</summary>
    public float sinceShot { get; private set; } = 99f;

    /// <summary>Progress of the reload motion, 0..1, or -1 when not reloading.</summary>
    public float reloadProgress { get; private set; } = -1f;

    private Transform? pelvis, spine, neck, hipL, hipR, kneeL, kneeR, bootL, bootR, shoulderL, shoulderR, elbowL, elbowR, rifle, magazine;
    private Vector3 pelvisRest, spineRest, hipLRest, hipRRest, shoulderLRest, shoulderRRest, rifleRest, magazineRest;
    private Quaternion magazineRot = Quaternion.Identity, bootRot = Quaternion.Identity;
    private Vector3 bootAhead;
    private float thigh, shin, upperArm, forearm;
    private Vector3 gripL, gripR;

    // Standing, the pelvis sits this much low so the knees never lock straight.
    private const float Stand = 0.01f;

    private PlayerCharacter? player;
    private AICharacter? ai;
    private CharacterHealth? health;
    private Transform? gun2, gun3;
    private Vector3 gun2Rest, gun3Rest;

    private Vector3 lastPosition;
    private bool hasLast;
    private Vector3 moveDir = Vector3.UnitZ;
    private float gait, crouchW, airW, carryW, pistolW, reloadW, kick, aimPitch, deathTime;
    private int lastAmmo = -1;
    private Weapon? lastGun;
    private int lastShots;
    private bool wasReloading;
    private float reloadStart;
    private float lastHit = -1f, flinch, flinchSide;
    private float feetYaw, stepFrom, stepT = -1f;
    private bool feetSet;

    /// <summary>True when the model carries an animator that poses it (the kit then leaves its crouch drop and fall alone).</summary>
    public static bool Poses(Transform? model) => model is not null && model.GetComponent<SoldierAnimator>() is not null;

    /// <summary>Finds the joints and the character whose state it shows.</summary>
    protected override void Start()
    {
        pelvis = transform.Find("Pelvis");
        spine = pelvis?.Find("Spine");
        if (pelvis is null || spine is null)
        {
            return;
        }
        neck = spine.Find("NeckJoint");
        hipL = pelvis.Find("HipL");
        hipR = pelvis.Find("HipR");
        kneeL = hipL?.Find("KneeL");
        kneeR = hipR?.Find("KneeR");
        bootL = kneeL?.Find("BootL");
        bootR = kneeR?.Find("BootR");
        shoulderL = spine.Find("ShoulderL");
        shoulderR = spine.Find("ShoulderR");
        elbowL = shoulderL?.Find("ElbowL");
        elbowR = shoulderR?.Find("ElbowR");
        rifle = spine.Find("Rifle");
        magazine = rifle?.Find("Magazine");
        pelvisRest = pelvis.localPosition;
        spineRest = spine.localPosition;
        if (hipL is null || hipR is null || kneeL is null || kneeR is null || bootL is null || bootR is null || shoulderL is null || shoulderR is null || elbowL is null || elbowR is null)
        {
            pelvis = null;
            return;
        }
        hipLRest = hipL.localPosition;
        hipRRest = hipR.localPosition;
        shoulderLRest = shoulderL.localPosition;
        shoulderRRest = shoulderR.localPosition;
        thigh = kneeL.localPosition.Length();
        shin = -bootL.localPosition.Y;
        bootAhead = bootL.localPosition + new Vector3(0f, shin, 0f);
        bootRot = bootL.localRotation;
        upperArm = elbowL.localPosition.Length();
        Transform? hand = elbowL.Find("HandL");
        forearm = hand is not null ? hand.localPosition.Length() : 0.34f;
        rifleRest = rifle is not null ? rifle.localPosition : new Vector3(0.1f, 0.14f, 0.4f);
        if (magazine is not null)
        {
            magazineRest = magazine.localPosition;
            magazineRot = magazine.localRotation;
        }
        // The hands rest where the model was drawn holding the gun: just below the rifle, beside it.
        gripR = new Vector3(0.035f, -0.03f, 0.04f);
        gripL = new Vector3(-0.235f, -0.03f, 0.04f);

        if (preview == SoldierPose.Carry && rifle is not null)
        {
            rifle.gameObject.SetActive(false);
        }
        player = GetComponentInParent<PlayerCharacter>();
        ai = GetComponentInParent<AICharacter>();
        health = GetComponentInParent<CharacterHealth>();
        if (player is not null)
        {
            if (player.weaponSlot2)
            {
                gun2 = player.weaponSlot2!.transform;
                gun2Rest = gun2.localPosition;
            }
            if (player.weaponSlot3)
            {
                gun3 = player.weaponSlot3!.transform;
                gun3Rest = gun3.localPosition;
            }
        }
        lastShots = ai?.shotsFired ?? 0;
    }

    /// <summary>Poses the joints for this frame, after every character has moved.</summary>
    protected override void LateUpdate()
    {
        if (pelvis is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        float realDt = MathF.Min(Time.unscaledDeltaTime, 0.1f);
        ReadMotion(dt);
        ReadState(dt, realDt);
        Pose();
    }

    private bool Dead => preview == SoldierPose.Death || (player is not null ? player.isDead : ai is not null ? ai.state == AIState.Dead : health is not null && !health.isAlive);

    private void ReadMotion(float dt)
    {
        Vector3 now = transform.position;
        if (dt <= 0f)
        {
            lastPosition = now;
            hasLast = true;
            return;
        }
        Vector3 delta = hasLast ? now - lastPosition : Vector3.Zero;
        lastPosition = now;
        hasLast = true;
        if (delta.LengthSquared() > 4f)
        {
            // A teleport (checkpoint, revive), not a step.
            delta = Vector3.Zero;
        }
        Vector3 local = Vector3.Transform(delta, Quaternion.Inverse(transform.rotation));
        local.Y = 0f;
        float dist = local.Length();
        bool grounded = player is null || player.isGrounded;
        if (preview is SoldierPose.Walk or SoldierPose.Run)
        {
            groundSpeed = preview == SoldierPose.Run ? 6f : 3.2f;
            strideLength = Stride(groundSpeed);
            gaitPhase = previewPhase - MathF.Floor(previewPhase);
            moveDir = Vector3.UnitZ;
            gait = 1f;
            return;
        }
        groundSpeed += (dist / dt - groundSpeed) * MathF.Min(1f, dt * 10f);
        if (dist > 1e-5f)
        {
            Vector3 dir = local / dist;
            moveDir = Vector3.Normalize(moveDir + (dir - moveDir) * MathF.Min(1f, dt * 12f) + dir * 1e-3f);
        }
        strideLength = Stride(groundSpeed);
        // The phase advances by the distance actually covered, so a planted foot moves back exactly as the body moves on.
        gaitPhase = (gaitPhase + dist / strideLength) % 1f;
        float want = grounded && !Dead ? Math.Clamp((groundSpeed - 0.05f) / 0.5f, 0f, 1f) : 0f;
        gait = Approach(gait, want, dt / 0.15f);
        TurnFeet(dt, grounded);
    }

    // Standing, the feet keep their place while the body turns a little, then step round to face it again.
    private void TurnFeet(float dt, bool grounded)
    {
        Vector3 f = transform.forward;
        float body = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        if (!feetSet || Dead || preview != SoldierPose.None)
        {
            feetSet = true;
            feetYaw = body;
            stepT = -1f;
            return;
        }
        if (gait > 0.3f || !grounded)
        {
            // Walking or in the air the feet come round with the body.
            feetYaw += DeltaAngle(feetYaw, body) * MathF.Min(1f, dt * 14f);
            stepT = -1f;
            return;
        }
        if (stepT < 0f && MathF.Abs(DeltaAngle(feetYaw, body)) > 40f)
        {
            stepT = 0f;
            stepFrom = feetYaw;
        }
        if (stepT >= 0f)
        {
            stepT = MathF.Min(1f, stepT + dt / 0.3f);
            feetYaw = stepFrom + DeltaAngle(stepFrom, body) * Smooth(stepT, 0f, 1f);
            if (stepT >= 1f)
            {
                stepT = -1f;
            }
        }
    }

    private float FeetTurn
    {
        get
        {
            Vector3 f = transform.forward;
            return DeltaAngle(MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg, feetYaw);
        }
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private void ReadState(float dt, float realDt)
    {
        float rate = dt / MathF.Max(blendTime, 0.01f);
        bool crouched = preview == SoldierPose.Crouch || (preview == SoldierPose.None && player is not null && player.crouch);
        bool airborne = preview == SoldierPose.Jump || (preview == SoldierPose.None && player is not null && !player.isGrounded);
        bool carrying = preview == SoldierPose.Carry || (preview == SoldierPose.None && player is not null && player.isCarrying);
        bool pistol = preview == SoldierPose.None && player is not null && player.currentWeapon == 3 && gun3 is not null;
        crouchW = Approach(crouchW, crouched ? 1f : 0f, rate);
        airW = Approach(airW, airborne ? 1f : 0f, rate * 0.7f);
        carryW = Approach(carryW, carrying ? 1f : 0f, rate);
        pistolW = Approach(pistolW, pistol ? 1f : 0f, rate);

        // A kick on every shot: the player's magazine drops a round, an enemy counts its shots.
        bool shot = false;
        Weapon? gun = player?.CurrentGun;
        if (gun is not null)
        {
            shot = gun == lastGun && gun.ammo < lastAmmo;
            lastGun = gun;
            lastAmmo = gun.ammo;
        }
        if (ai is not null)
        {
            shot |= ai.shotsFired > lastShots;
            lastShots = ai.shotsFired;
        }
        if (preview == SoldierPose.Fire)
        {
            shot = false;
            sinceShot = 0.03f;
        }
        if (shot)
        {
            sinceShot = 0f;
        }
        else if (preview != SoldierPose.Fire)
        {
            sinceShot += dt;
        }
        kick = sinceShot < 0.25f ? MathF.Exp(-sinceShot * 16f) * MathF.Min(1f, sinceShot / 0.02f + 0.6f) : 0f;

        // A hit jolts the upper body back and away from the side the shot came from.
        if (health is not null && health.lastHitTime != lastHit)
        {
            if (lastHit >= 0f || health.lastHitTime >= 0f)
            {
                flinch = 1f;
                Vector3 from = Vector3.Transform(health.lastHitFrom - transform.position, Quaternion.Inverse(transform.rotation));
                flinchSide = from.X < 0f ? 1f : -1f;
            }
            lastHit = health.lastHitTime;
        }
        flinch = MathF.Max(0f, flinch - dt * 5f);

        bool reloading = gun is not null && gun.isReloading;
        if (reloading && !wasReloading)
        {
            reloadStart = Time.time;
        }
        wasReloading = reloading;
        if (preview == SoldierPose.Reload)
        {
            reloadProgress = Math.Clamp(previewPhase, 0f, 1f);
        }
        else
        {
            reloadProgress = reloading ? Math.Clamp((Time.time - reloadStart) / MathF.Max(gun!.reloadTime, 0.05f), 0f, 1f) : -1f;
        }
        reloadW = Approach(reloadW, reloadProgress >= 0f ? 1f : 0f, rate * 1.5f);

        float pitch = 0f;
        if (player is not null)
        {
            pitch = player.pitch;
        }
        else if (ai is not null && ai.isEngaged && ai.canSeePlayer && KitRegistry.Current.Player is PlayerCharacter target)
        {
            Vector3 to = target.transform.position + new Vector3(0f, 1.2f, 0f) - (ai.transform.position + new Vector3(0f, ai.eyeHeight, 0f));
            float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            pitch = MathF.Atan2(to.Y, MathF.Max(flat, 0.5f)) * MathUtil.Rad2Deg;
        }
        aimPitch += (Math.Clamp(pitch, -70f, 70f) - aimPitch) * MathF.Min(1f, dt * 14f);

        if (Dead)
        {
            deathTime = preview == SoldierPose.Death ? fallTime * 2f : deathTime + realDt;
        }
        else
        {
            deathTime = MathF.Max(0f, MathF.Min(deathTime, fallTime) - realDt * 2f);
        }
        deathBlend = Math.Clamp(deathTime / MathF.Max(fallTime, 0.05f), 0f, 1f);
    }

    private void Pose()
    {
        float t = Time.time;
        float still = 1f - gait;
        float speed = groundSpeed;
        float run = Math.Clamp((speed - 3.6f) / 2f, 0f, 1f) * gait;
        float duty = Duty(speed);

        // Pelvis: lower as the stride lengthens (so the legs reach), bob twice a cycle, sink for a crouch.
        float drop = gait * Drop(speed) + Stand;
        // Lowest at each foot's mid-stance.
        float bob = gait * (0.015f + 0.005f * speed) * 0.5f * (1f + MathF.Cos((gaitPhase - duty * 0.5f) * MathF.PI * 4f));
        float breath = MathF.Sin(t * MathF.PI * 2f / 3.4f);
        Vector3 pelvisPos = pelvisRest + new Vector3(0f, -drop - bob + breath * 0.004f * still - 0.36f * crouchW, -0.06f * crouchW);
        float twist = gait * 5f * MathF.Sin(gaitPhase * MathF.PI * 2f);
        float feet = FeetTurn;
        Quaternion feetRot = RotY(feet);
        Quaternion pelvisRot = RotY(twist + 0.5f * feet);

        // Spine: lean into a run and a crouch, lean back with the aim, breathe, jerk back with a shot.
        float lean = 10f * run + 3f * gait + 18f * crouchW + 8f * airW;
        float jolt = flinch * flinch;
        Quaternion spineRot = RotY(-twist * 1.3f - 0.5f * feet + 9f * jolt * flinchSide) * RotX(lean - 0.5f * aimPitch - 2.5f * kick - 7f * jolt + breath * 1.2f * still);
        Quaternion neckRot = RotX(-0.3f * aimPitch - lean * 0.6f + kick * 1.5f);

        // Feet: on the ground below the hips; stepping along the travel direction; tucked in a jump.
        Vector3 footL = FootTarget(hipLRest.X, gaitPhase, duty, speed);
        Vector3 footR = FootTarget(hipRRest.X, (gaitPhase + 0.5f) % 1f, duty, speed);
        Vector3 tuck = new(0f, 0.3f * airW, 0.06f * airW);
        footL += tuck + new Vector3(-0.03f, 0f, 0.1f) * crouchW;
        footR += tuck + new Vector3(0.03f, 0f, -0.02f) * crouchW;
        if (feet != 0f)
        {
            footL = Vector3.Transform(footL, feetRot);
            footR = Vector3.Transform(footR, feetRot);
        }
        if (stepT >= 0f)
        {
            // Round in two steps: left foot, then right.
            footL.Y += 0.07f * Bump(stepT, 0.05f, 0.5f) * (1f - Smooth(stepT, 0.5f, 0.55f));
            footR.Y += 0.07f * Smooth(stepT, 0.45f, 0.7f) * (1f - Smooth(stepT, 0.85f, 1f));
        }
        Vector3 kneePole = Vector3.Transform(Vector3.UnitZ, feetRot);

        // The gun: carried level with the aim, kicked back by a shot, tilted for a reload.
        float reload = reloadProgress >= 0f ? reloadProgress : 0f;
        float tilt = reloadW * Bump(reload, 0.12f, 0.88f);
        Vector3 gunPos = rifleRest + new Vector3(-0.05f * tilt, -0.05f * tilt + breath * 0.003f * still, -0.06f * kick)
            + new Vector3(0f, 0.012f * gait * MathF.Sin(gaitPhase * MathF.PI * 4f), 0f);
        Quaternion gunRot = RotX(-0.5f * aimPitch - lean - 6f * kick - 12f * tilt) * RotZ(30f * tilt);

        // The weapon objects (muzzle, pistol) ride with the chest so flashes start at the drawn gun.
        Vector3 shift = ModelPoint(rifleRest, pelvisPos, pelvisRot, spineRot) - (pelvisRest + spineRest + rifleRest);
        Vector3 handR = gunPos + Vector3.Transform(gripR, gunRot);
        Vector3 handL = gunPos + Vector3.Transform(gripL, gunRot);
        Vector3 magPos = magazineRest;
        Quaternion magRot = magazineRot;
        if (reloadW > 0f)
        {
            // The left hand pulls the magazine, takes it to the pouch, brings it back and slaps it home.
            Vector3 atMag = gunPos + Vector3.Transform(magazineRest + new Vector3(0f, -0.1f, 0f), gunRot);
            var pouch = new Vector3(-0.14f, 0.05f, 0.2f);
            Vector3 hand = handL;
            hand = Vector3.Lerp(hand, atMag, Smooth(reload, 0.12f, 0.28f));
            hand = Vector3.Lerp(hand, pouch, Smooth(reload, 0.3f, 0.48f));
            hand = Vector3.Lerp(hand, atMag, Smooth(reload, 0.52f, 0.72f));
            hand = Vector3.Lerp(hand, atMag + new Vector3(0f, 0.05f, 0f), Smooth(reload, 0.72f, 0.78f));
            hand = Vector3.Lerp(hand, handL, Smooth(reload, 0.8f, 0.95f));
            float held = Smooth(reload, 0.26f, 0.3f) * (1f - Smooth(reload, 0.72f, 0.76f));
            if (held > 0f && magazine is not null)
            {
                Vector3 inGun = Vector3.Transform(hand + new Vector3(0f, 0.08f, 0f) - gunPos, Quaternion.Inverse(gunRot));
                magPos = Vector3.Lerp(magazineRest, inGun, held * reloadW);
            }
            handL = Vector3.Lerp(handL, hand, reloadW);
        }
        if (pistolW > 0f && gun3 is not null)
        {
            // Both hands on the pistol, which rides with the chest.
            Vector3 at = ToSpine(gun3Rest + shift, pelvisPos, pelvisRot, spineRot);
            handR = Vector3.Lerp(handR, at + new Vector3(0f, -0.03f, -0.03f), pistolW);
            handL = Vector3.Lerp(handL, at + new Vector3(-0.07f, -0.05f, -0.05f), pistolW);
        }
        if (carryW > 0f)
        {
            handR = Vector3.Lerp(handR, new Vector3(0.16f, 0.08f, 0.36f), carryW);
            handL = Vector3.Lerp(handL, new Vector3(-0.16f, 0.08f, 0.36f), carryW);
        }
        if (airW > 0f)
        {
            Vector3 up = new(0f, 0.05f * airW, 0f);
            handR += up;
            handL += up;
        }

        float k = deathBlend;
        if (k > 0f)
        {
            // Knees buckle first, then he topples onto his back with the knees up and the arms thrown out.
            float buckle = Smooth(k, 0f, 0.45f);
            float fall = k * k;
            Vector3 lying = new(0f, 0.3f, -0.5f);
            Vector3 sunk = pelvisPos + new Vector3(0f, -0.3f * buckle, -0.08f * buckle);
            pelvisPos = Vector3.Lerp(sunk, lying, fall);
            pelvisRot = Quaternion.Slerp(pelvisRot, RotX(-84f) * RotZ(6f), fall);
            spineRot = Quaternion.Slerp(spineRot, RotX(-6f) * RotY(-8f), fall);
            neckRot = Quaternion.Slerp(neckRot, RotX(-25f) * RotY(25f), fall);
            footL = Vector3.Lerp(footL, new Vector3(-0.22f, 0.08f, 0.12f), buckle);
            footR = Vector3.Lerp(footR, new Vector3(0.18f, 0.08f, -0.02f), buckle);
            kneePole = Vector3.Normalize(Vector3.Lerp(kneePole, new Vector3(0.2f, 1f, 0.2f), fall));
            handL = Vector3.Lerp(handL, new Vector3(-0.62f, 0.28f, -0.22f), fall);
            handR = Vector3.Lerp(handR, new Vector3(0.6f, 0.42f, -0.24f), fall);
            gunPos = Vector3.Lerp(gunPos, new Vector3(0.55f, 0.05f, -0.3f), fall);
            gunRot = Quaternion.Slerp(gunRot, RotZ(-8f) * RotX(-90f), fall);
        }

        pelvis!.localPosition = pelvisPos;
        pelvis.localRotation = pelvisRot;
        spine!.localRotation = spineRot;
        if (neck is not null)
        {
            neck.localRotation = neckRot;
        }

        // Legs, in the model's space (the pelvis's parent).
        Leg(hipL!, kneeL!, bootL!, pelvisPos + Vector3.Transform(hipLRest, pelvisRot), pelvisRot, footL, kneePole, feetRot);
        Leg(hipR!, kneeR!, bootR!, pelvisPos + Vector3.Transform(hipRRest, pelvisRot), pelvisRot, footR, kneePole, feetRot);

        // Arms, in the spine's space.
        if (rifle is not null)
        {
            rifle.localPosition = gunPos;
            rifle.localRotation = gunRot;
        }
        if (magazine is not null)
        {
            magazine.localPosition = magPos;
            magazine.localRotation = magRot;
        }
        Reach(shoulderL!, elbowL!, shoulderLRest, handL, Vector3.Normalize(new Vector3(-0.7f, -1f, -0.1f)), upperArm, forearm);
        Reach(shoulderR!, elbowR!, shoulderRRest, handR, Vector3.Normalize(new Vector3(0.7f, -1f, -0.1f)), upperArm, forearm);

        if (gun2 is not null)
        {
            gun2.localPosition = gun2Rest + shift;
        }
        if (gun3 is not null)
        {
            gun3.localPosition = gun3Rest + shift;
        }
    }

    private Vector3 ModelPoint(Vector3 inSpine, Vector3 pelvisPos, Quaternion pelvisRot, Quaternion spineRot) =>
        pelvisPos + Vector3.Transform(spineRest + Vector3.Transform(inSpine, spineRot), pelvisRot);

    private Vector3 ToSpine(Vector3 inModel, Vector3 pelvisPos, Quaternion pelvisRot, Quaternion spineRot) =>
        Vector3.Transform(Vector3.Transform(inModel - pelvisPos, Quaternion.Inverse(pelvisRot)) - spineRest, Quaternion.Inverse(spineRot));

    private Vector3 FootTarget(float side, float phase, float duty, float speed)
    {
        var foot = new Vector3(side * 1.05f, 0.08f, 0f);
        if (gait <= 0f)
        {
            return foot;
        }
        float stance = strideLength * duty;
        float along;
        float lift = 0f;
        if (phase < duty)
        {
            along = stance * (0.5f - phase / duty);
        }
        else
        {
            float s = (phase - duty) / (1f - duty);
            along = stance * (-0.5f + s * s * (3f - 2f * s));
            lift = MathF.Min(0.08f + 0.025f * speed, 0.24f) * MathF.Sin(s * MathF.PI);
        }
        return foot + (moveDir * along + new Vector3(0f, lift, 0f)) * gait;
    }

    private void Leg(Transform hip, Transform knee, Transform boot, Vector3 hipAt, Quaternion parentRot, Vector3 foot, Vector3 pole, Quaternion footYaw)
    {
        // The ankle sits above the boot's middle, a little behind it.
        Vector3 ahead = Vector3.Transform(bootAhead, footYaw);
        Vector3 ankle = foot - ahead;
        TwoBone(hipAt, ankle, pole, thigh, shin, out Quaternion upper, out Quaternion lower);
        hip.localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * upper);
        knee.localRotation = Quaternion.Normalize(Quaternion.Inverse(upper) * lower);
        // The boot stays flat, pointing the way the feet face.
        Quaternion invLower = Quaternion.Inverse(lower);
        boot.localRotation = invLower * footYaw * bootRot;
        boot.localPosition = new Vector3(0f, -shin, 0f) + Vector3.Transform(ahead, invLower);
    }

    private static void Reach(Transform shoulder, Transform elbow, Vector3 shoulderAt, Vector3 hand, Vector3 pole, float l1, float l2)
    {
        TwoBone(shoulderAt, hand, pole, l1, l2, out Quaternion upper, out Quaternion lower);
        shoulder.localRotation = upper;
        elbow.localRotation = Quaternion.Normalize(Quaternion.Inverse(upper) * lower);
    }

    /// <summary>Rotations (in the root's parent space) of a two-bone limb hanging along -Y that reach from root towards target, bending towards pole.</summary>
    internal static void TwoBone(Vector3 root, Vector3 target, Vector3 pole, float l1, float l2, out Quaternion upper, out Quaternion lower)
    {
        Vector3 to = target - root;
        float d = to.Length();
        Vector3 u = d > 1e-5f ? to / d : -Vector3.UnitY;
        d = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-3f, (l1 + l2) * 0.9995f);
        Vector3 v = pole - u * Vector3.Dot(pole, u);
        if (v.LengthSquared() < 1e-8f)
        {
            v = MathF.Abs(u.Y) < 0.9f ? Vector3.Cross(u, Vector3.UnitY) : Vector3.Cross(u, Vector3.UnitX);
        }
        v = Vector3.Normalize(v);
        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 mid = root + (u * cosA + v * sinA) * l1;
        Vector3 end = root + u * d;
        upper = Basis(Vector3.Normalize(mid - root), v);
        lower = Basis(Vector3.Normalize(end - mid), v);
    }

    // A rotation taking -Y to dir and +Z as near the hint as it can.
    private static Quaternion Basis(Vector3 dir, Vector3 hint)
    {
        Vector3 y = -dir;
        Vector3 z = hint - y * Vector3.Dot(hint, y);
        z = z.LengthSquared() > 1e-8f ? Vector3.Normalize(z) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, y));
        Vector3 x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Full gait cycle length: the longest stance the legs reach at this speed's pelvis height, no longer than the pace asks.
    private float Stride(float speed)
    {
        float h = pelvisRest.Y + hipLRest.Y - Drop(speed) - Stand - 0.08f + bootAhead.Y;
        float reach = (thigh + shin) * 0.97f;
        float half = h < reach ? MathF.Sqrt(reach * reach - h * h) : 0.05f;
        float stance = Math.Clamp(MathF.Min(2f * half * 0.9f, 0.3f + 0.1f * speed), 0.2f, 1.4f);
        return stance / Duty(speed);
    }

    // Share of a cycle a foot is on the ground: over half walking, a quarter sprinting (both feet off between steps).
    private static float Duty(float speed) => speed < 3.2f
        ? 0.55f - 0.2f * Math.Clamp((speed - 1.8f) / 1.4f, 0f, 1f)
        : 0.35f - 0.09f * Math.Clamp((speed - 3.2f) / 2.8f, 0f, 1f);

    // How far the pelvis sinks at this speed so the legs reach a longer stride.
    private static float Drop(float speed) => 0.03f + 0.01f * speed;

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Smooth(float x, float from, float to)
    {
        float s = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    private static float Bump(float x, float rise, float fall) => Smooth(x, 0f, rise) * (1f - Smooth(x, fall, 1f));

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    private static Quaternion RotY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
