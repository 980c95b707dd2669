using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Game.Combat;

/// <summary>Animates an explosion copy: the fireballs swell and fade, the smoke rises, the flash dies out, then the copy removes itself.</summary>
public class ExplosionEffect : Behaviour, IEngineAware
{
    /// <summary>Seconds until the copy is removed.</summary>
    public float lifetime = 3f;

    /// <summary>Seconds the fireballs take to swell and burn out.</summary>
    public float burnTime = 0.8f;

    /// <summary>Largest fireball scale, reached early in the burn.</summary>
    public float fireballSize = 4f;

    /// <summary>Smoke scale at the end of the lifetime.</summary>
    public float smokeSize = 6f;

    /// <summary>How far the smoke rises over the lifetime.</summary>
    public float smokeRise = 4f;

    /// <summary>The swelling, fading fire spheres.</summary>
    public MeshRenderer?[] fireballs = [];

    /// <summary>The rising, spreading smoke sphere.</summary>
    public MeshRenderer? smoke;

    /// <summary>Pieces thrown out by the blast; they fly, tumble and come to rest on the ground.</summary>
    public Transform?[] debris = [];

    /// <summary>Upward speed of the fastest piece (m/s).</summary>
    public float debrisSpeed = 9f;

    /// <summary>The flash light; its intensity dies out with the burn.</summary>
    public Light? flash;

    private float age;
    private float flashIntensity;
    private Vector3 smokeStart;
    private float[] fireAlpha = [];
    private float smokeAlpha;
    private Vector3[] debrisVelocity = [];
    private Vector3[] debrisSpin = [];
    private float groundY;

    /// <summary>Gives the fire and smoke their own materials and sizes the tables when the copy is spawned (even switched off), so its start in play copies nothing.</summary>
    public void OnAttached(Engine engine) => Prepare();

    /// <summary>Nothing to let go.</summary>
    public void OnDetached(Engine engine)
    {
    }

    private void Prepare()
    {
        foreach (MeshRenderer? f in fireballs)
        {
            if (f)
            {
                _ = f!.material;
            }
        }
        if (smoke)
        {
            _ = smoke!.material;
        }
        if (fireAlpha.Length != fireballs.Length)
        {
            fireAlpha = new float[fireballs.Length];
        }
        if (debrisVelocity.Length != debris.Length)
        {
            debrisVelocity = new Vector3[debris.Length];
            debrisSpin = new Vector3[debris.Length];
        }
    }

    protected override void Start()
    {
        Destroy(gameObject, lifetime);
        Prepare();
        if (flash)
        {
            flashIntensity = flash!.intensity;
        }
        for (int i = 0; i < fireballs.Length; i++)
        {
            MeshRenderer? f = fireballs[i];
            fireAlpha[i] = f ? f!.material.color.a : 1f;
        }
        if (smoke)
        {
            smokeStart = smoke!.transform.localPosition;
            smokeAlpha = smoke.material.color.a;
        }
        groundY = transform.position.Y;
        for (int i = 0; i < debris.Length; i++)
        {
            float around = Rng.Range(0f, MathF.PI * 2f);
            float out_ = Rng.Range(0.3f, 1f) * debrisSpeed * 0.7f;
            debrisVelocity[i] = new Vector3(MathF.Cos(around) * out_, Rng.Range(0.5f, 1f) * debrisSpeed, MathF.Sin(around) * out_);
            debrisSpin[i] = new Vector3(Rng.Range(-9f, 9f), Rng.Range(-9f, 9f), Rng.Range(-9f, 9f));
        }
        Animate();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        Fly(dt);
        Animate();
    }

    private void Fly(float dt)
    {
        for (int i = 0; i < debris.Length; i++)
        {
            Transform? t = debris[i];
            if (!t)
            {
                continue;
            }
            Vector3 p = t!.position;
            if (p.Y <= groundY + 0.05f && debrisVelocity[i].Y <= 0f)
            {
                continue;
            }
            debrisVelocity[i].Y -= 18f * dt;
            p += debrisVelocity[i] * dt;
            if (p.Y < groundY + 0.05f)
            {
                p.Y = groundY + 0.05f;
                debrisVelocity[i] = Vector3.Zero;
            }
            t.position = p;
            t.rotation *= Quaternion.CreateFromYawPitchRoll(debrisSpin[i].Y * dt, debrisSpin[i].X * dt, debrisSpin[i].Z * dt);
        }
    }

    private void Animate()
    {
        float burn = Math.Clamp(age / burnTime, 0f, 1f);
        // Fast swell to full size in the first quarter, then the fire shrinks a little as it burns out.
        float swell = burn < 0.25f ? burn / 0.25f : 1f - (burn - 0.25f) * 0.4f;
        for (int i = 0; i < fireballs.Length; i++)
        {
            MeshRenderer? f = fireballs[i];
            if (!f)
            {
                continue;
            }
            float size = fireballSize * (0.2f + 0.8f * swell) * (1f - 0.25f * i);
            f!.transform.localScale = new Vector3(size);
            f.enabled = burn < 1f;
            f.material.color = f.material.color with { a = fireAlpha[i] * (1f - burn) };
        }
        if (flash)
        {
            flash!.intensity = flashIntensity * Math.Max(0f, 1f - burn * 1.5f);
        }
        if (smoke)
        {
            float life = Math.Clamp(age / lifetime, 0f, 1f);
            smoke!.transform.localPosition = smokeStart + new Vector3(0f, smokeRise * life, 0f);
            smoke.transform.localScale = new Vector3(smokeSize * (0.3f + 0.7f * MathF.Sqrt(life)));
            smoke.material.color = smoke.material.color with { a = smokeAlpha * (1f - life) };
        }
    }
}
