using System.Collections;
using System.Numerics;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>The player's character controller: movement, aiming, firing and the weapon slots (2 and 3 hold the game's two weapons).</summary>
public class PlayerCharacter : Behaviour
{
    /// <summary>The weapon slot in hand.</summary>
    public int currentWeapon = 2;

    /// <summary>Crouching.</summary>
    public bool crouch;

    /// <summary>True while standing on something.</summary>
    public bool isGrounded = true;

    /// <summary>The gun of slot 2.</summary>
    public Weapon? weaponSlot2;

    /// <summary>The gun of slot 3.</summary>
    public Weapon? weaponSlot3;

    /// <summary>Walking speed (units per second).</summary>
    public float walkSpeed = 3.2f;

    /// <summary>Sprinting speed.</summary>
    public float sprintSpeed = 6f;

    /// <summary>Crouched speed.</summary>
    public float crouchSpeed = 1.6f;

    /// <summary>Upward speed of a jump.</summary>
    public float jumpSpeed = 5.5f;

    /// <summary>Downward acceleration.</summary>
    public float gravity = 18f;

    /// <summary>Degrees turned per unit of the "Mouse X"/"Mouse Y" axes (they carry this frame's look movement).</summary>
    public float lookSpeed = 1.6f;

    /// <summary>Captures the pointer for mouse look while the player is in control.</summary>
    public bool lockCursor;

    /// <summary>Lowest and highest aim pitch in degrees.</summary>
    public float pitchLimit = 60f;

    /// <summary>Speed given to loose bodies the player walks into.</summary>
    public float pushPower = 2f;

    /// <summary>Input is read only while true (the game turns it off in dialogs).</summary>
    public bool controlsEnabled = true;

    /// <summary>The visible body; it falls over on death and lowers when crouching.</summary>
    public Transform? model;

    /// <summary>Horizontal facing in degrees.</summary>
    public float yaw;

    /// <summary>Aim pitch in degrees (positive looks up).</summary>
    public float pitch;

    private CharacterController? controller;
    private CharacterHealth? health;
    private Animator? animator;
    private float verticalSpeed;
    private long startFrame;
    private bool dead;
    private Quaternion modelRest = Quaternion.Identity;
    private Vector3 modelRestPosition;
    private Coroutine? fall;
    private bool animated;

    /// <summary>True from the death message until revived.</summary>
    public bool isDead => dead;

    /// <summary>True while the animator's "Carry" flag has the weapon put away.</summary>
    public bool isCarrying => animator is not null && animator.GetBool("Carry");

    /// <summary>The gun of the current slot, or null.</summary>
    public Weapon? CurrentGun => currentWeapon == 3 ? weaponSlot3 : currentWeapon == 2 ? weaponSlot2 : null;

    /// <summary>Where the player's shots start and aim: along the crosshair line of the main camera, from level with the soldier (or from the head when there is no camera).</summary>
    public Ray AimRay
    {
        get
        {
            Camera? cam = KitRegistry.Current.MainCamera;
            if (cam is not null)
            {
                // Shots follow the crosshair but start beside the soldier, not back at the camera, which may sit in a
                // wall or a truck behind him.
                Vector3 from = cam.transform.position;
                Vector3 forward = cam.transform.forward;
                float along = Vector3.Dot(transform.position + new Vector3(0f, 1.4f, 0f) - from, forward);
                return new Ray(along > 0f ? from + forward * along : from, forward);
            }
            return new Ray(transform.position + new Vector3(0, 1.5f, 0), AimDirection);
        }
    }

    /// <summary>The direction the player aims (yaw and pitch).</summary>
    public Vector3 AimDirection => Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, -pitch * MathUtil.Deg2Rad, 0f));

    /// <summary>Joins the kit's registry.</summary>
    protected override void OnEnable() => KitRegistry.Current.Add(this);

    /// <summary>Leaves the kit's registry.</summary>
    protected override void OnDisable()
    {
        KitRegistry.Current.Remove(this);
        if (lockCursor)
        {
            Engine.Current.Input.CursorLocked = false;
        }
    }

    private bool fireHeldBack;

    private static bool Held(GameAction action, KeyCode key)
    {
        InputActions? actions = Engine.Current.GetSystem<InputActions>();
        return actions is not null ? actions.Get(action) : Input.GetKey(key);
    }

    private static bool Pressed(GameAction action, KeyCode key)
    {
        InputActions? actions = Engine.Current.GetSystem<InputActions>();
        return actions is not null ? actions.GetDown(action) : Input.GetKeyDown(key);
    }

    /// <summary>The player control's first run: finds its parts and shows the gun in hand.</summary>
    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        health = GetComponent<CharacterHealth>();
        animator = GetComponentInChildren<Animator>(true);
        yaw = transform.eulerAngles.Y;
        startFrame = Time.frameCount;
        if (model)
        {
            modelRest = model!.localRotation;
            modelRestPosition = model.localPosition;
            animated = SoldierAnimator.Poses(model);
        }
        ShowWeapons();
        if (lockCursor)
        {
            Engine.Current.Input.CursorLocked = true;
        }
    }

    /// <summary>Asks for a weapon slot; ignored while in the air or when that slot is already in hand.</summary>
    public virtual void SwitchWeapon(int slot)
    {
        if (!isGrounded || slot == currentWeapon)
        {
            return;
        }
        currentWeapon = slot;
        ShowWeapons();
    }

    /// <summary>Revives the player where it stands: health to maximum and alive again.</summary>
    public void Revive()
    {
        CharacterHealth? h = GetComponent<CharacterHealth>();
        h?.Respawn();
        StandUp();
    }

    /// <summary>Reads input and moves, unless the kit is frozen or the player is down.</summary>
    protected override void Update()
    {
        if (CharacterKit.IsFrozen)
        {
            fireHeldBack = Held(GameAction.Fire, KeyCode.Mouse0);
            return;
        }
        if (dead)
        {
            if (health is not null && health.isAlive && health.health > 0f)
            {
                StandUp();
            }
            return;
        }
        float dt = Time.deltaTime;
        Vector2 move = controlsEnabled ? ReadMove() : Vector2.Zero;
        if (controlsEnabled)
        {
            Turn();
            if (Pressed(GameAction.Crouch, KeyCode.C))
            {
                crouch = !crouch;
            }
        }
        bool sprint = controlsEnabled && Held(GameAction.Sprint, KeyCode.LeftShift) && !crouch && move.Y > 0.1f;
        float speed = crouch ? crouchSpeed : sprint ? sprintSpeed : walkSpeed;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        Vector3 planar = Vector3.Transform(new Vector3(move.X, 0f, move.Y), facing) * speed;
        if (isGrounded)
        {
            verticalSpeed = -2f;
            if (controlsEnabled && Pressed(GameAction.Jump, KeyCode.Space) && !crouch)
            {
                verticalSpeed = jumpSpeed;
            }
        }
        else
        {
            verticalSpeed -= gravity * dt;
        }
        transform.rotation = facing;
        Vector3 motion = (planar + new Vector3(0f, verticalSpeed, 0f)) * dt;
        if (controller is not null && controller.IsInWorld)
        {
            controller.Move(motion);
            isGrounded = controller.isGrounded;
            if ((controller.collisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
            {
                verticalSpeed = 0f;
            }
        }
        else
        {
            transform.position += motion;
        }
        if (model && !animated)
        {
            model!.localPosition = modelRestPosition + (crouch ? new Vector3(0f, -0.35f, 0f) : Vector3.Zero);
        }
        if (controlsEnabled)
        {
            Shoot();
        }
    }

    /// <summary>Puts the gun away while carrying (skipped while frozen).</summary>
    protected override void LateUpdate()
    {
        if (CharacterKit.IsFrozen)
        {
            return;
        }
        ShowWeapons();
    }

    private Vector2 ReadMove()
    {
        float x = Input.GetAxis("Horizontal");
        float y = Input.GetAxis("Vertical");
        if (Engine.Current.GetSystem<InputActions>() is null)
        {
            // Without the action layer nobody turns keys into axes.
            x += (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
            y += (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        }
        var v = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private void Turn()
    {
        // The look axes are this frame's movement. The first frames carry the pointer's jump into the
        // window (or its capture), and a single frame's jump is cut short.
        if (Time.frameCount < startFrame + 5)
        {
            return;
        }
        float dx = Math.Clamp(Input.GetAxis("Mouse X"), -12f, 12f) * lookSpeed;
        float dy = Math.Clamp(Input.GetAxis("Mouse Y"), -12f, 12f) * lookSpeed;
        yaw = (yaw + dx) % 360f;
        pitch = Math.Clamp(pitch + dy, -pitchLimit, pitchLimit);
    }

    private void Shoot()
    {
        Weapon? gun = CurrentGun;
        if (gun is null || isCarrying)
        {
            return;
        }
        if (Pressed(GameAction.Reload, KeyCode.R))
        {
            gun.Reload();
        }
        if (Pressed(GameAction.SwitchWeapon, KeyCode.Q))
        {
            SwitchWeapon(currentWeapon == 2 ? 3 : 2);
        }
        if (Pressed(GameAction.Weapon1, KeyCode.Alpha1))
        {
            SwitchWeapon(2);
        }
        if (Pressed(GameAction.Weapon2, KeyCode.Alpha2))
        {
            SwitchWeapon(3);
        }
        // A press that began while fire was held back (a click on the mission card, say) shoots only once released
        // and pressed again.
        bool trigger = Held(GameAction.Fire, KeyCode.Mouse0);
        if (CharacterKit.HoldsFire)
        {
            fireHeldBack = trigger;
            return;
        }
        fireHeldBack &= trigger;
        if (trigger && !fireHeldBack)
        {
            FireOnce();
        }
    }

    /// <summary>Fires the gun in hand once along the aim ray (through the crosshair) if it is ready.</summary>
    public bool FireOnce()
    {
        Weapon? gun = CurrentGun;
        if (gun is null || isCarrying || dead)
        {
            return false;
        }
        Ray aim = AimRay;
        return gun.TryFire(aim.origin, aim.direction, gameObject, out _, out _);
    }

    private void ShowWeapons()
    {
        bool away = isCarrying || dead;
        if (weaponSlot2)
        {
            SetShown(weaponSlot2!, !away && currentWeapon == 2);
        }
        if (weaponSlot3)
        {
            SetShown(weaponSlot3!, !away && currentWeapon == 3);
        }
    }

    private static void SetShown(Weapon gun, bool shown)
    {
        if (gun.gameObject.activeSelf != shown)
        {
            gun.gameObject.SetActive(shown);
        }
        if (gun.visual && gun.visual!.activeSelf != shown)
        {
            gun.visual.SetActive(shown);
        }
    }

    /// <summary>Walking into a loose body pushes it along the ground.</summary>
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Rigidbody? body = hit.rigidbody;
        if (body is null || body.isKinematic || hit.moveDirection.Y < -0.3f)
        {
            return;
        }
        var push = new Vector3(hit.moveDirection.X, 0f, hit.moveDirection.Z);
        if (push.LengthSquared() < 1e-4f)
        {
            return;
        }
        Vector3 v = body.velocity;
        Vector3 want = Vector3.Normalize(push) * pushPower;
        body.velocity = new Vector3(want.X, v.Y, want.Z);
    }

    /// <summary>The death message: the player falls and stops taking input.</summary>
    protected virtual void OnDead()
    {
        if (dead)
        {
            return;
        }
        dead = true;
        ShowWeapons();
        if (model && !animated)
        {
            fall = StartCoroutine(Fall(model!, modelRest));
        }
    }

    private void StandUp()
    {
        dead = false;
        if (fall is not null)
        {
            StopCoroutine(fall);
            fall = null;
        }
        if (model)
        {
            model!.localRotation = modelRest;
            model.localPosition = modelRestPosition;
        }
        ShowWeapons();
    }

    /// <summary>A short fall onto the back over half a second.</summary>
    internal static IEnumerator Fall(Transform model, Quaternion rest)
    {
        Vector3 start = model.localPosition;
        const float duration = 0.5f;
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            float k = t / duration;
            k *= k;
            model.localRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f * k);
            model.localPosition = start + new Vector3(0f, -0.1f * k, 0f);
            yield return null;
        }
        model.localRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    }
}
