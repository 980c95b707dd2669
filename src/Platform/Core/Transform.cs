using System.Numerics;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent; world values are derived on read.</summary>
public class Transform : Component
{
    private static long clock;
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // World values are cached with the newest change stamp of the chain up to the root. Stamps only grow, so any
    // change or re-parenting along the chain shows as a newer stamp, and the cache holds exactly what a fresh
    // computation would give.
    private long stamp = NextStamp();
    private long matrixStamp = -1;
    private Matrix4x4 worldMatrix;
    private long rotationStamp = -1;
    private Quaternion worldRotation;

    /// <summary>Position relative to the parent (or the world at the root).</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            stamp = NextStamp();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = value;
            stamp = NextStamp();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            stamp = NextStamp();
        }
    }

    private static long NextStamp() => Interlocked.Increment(ref clock);

    private long ChainStamp()
    {
        long newest = stamp;
        for (Transform? p = parentTransform; p is not null; p = p.parentTransform)
        {
            if (p.stamp > newest)
            {
                newest = p.stamp;
            }
        }
        return newest;
    }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>Child transforms in their scene order.</summary>
    public ChildList Children => new(children);

    /// <summary>Number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>The topmost ancestor (itself at the root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }
            return t;
        }
    }

    /// <summary>Direct child by index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Local-to-world matrix composed through all ancestors.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            long chain = ChainStamp();
            if (chain != matrixStamp)
            {
                Matrix4x4 m = LocalMatrix;
                for (Transform? p = parentTransform; p is not null; p = p.parentTransform)
                {
                    m *= p.LocalMatrix;
                }
                worldMatrix = m;
                matrixStamp = chain;
            }
            return worldMatrix;
        }
    }

    private Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>World-space position.</summary>
    public Vector3 position
    {
        get => parentTransform is null ? localPosition : Vector3.Transform(localPosition, parentTransform.localToWorldMatrix);
        set
        {
            if (parentTransform is null)
            {
                localPosition = value;
                return;
            }
            Matrix4x4.Invert(parentTransform.localToWorldMatrix, out Matrix4x4 inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            if (parentTransform is null)
            {
                return localRot;
            }
            long chain = ChainStamp();
            if (chain != rotationStamp)
            {
                worldRotation = Quaternion.Normalize(parentTransform.rotation * localRot);
                rotationStamp = chain;
            }
            return worldRotation;
        }
        set => localRotation = parentTransform is null ? value : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    /// <summary>Approximate world scale (product of the scales up the chain).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (Transform? p = parentTransform; p is not null; p = p.parentTransform)
            {
                s *= p.localScale;
            }
            return s;
        }
    }

    /// <summary>Rotation as Euler angles in degrees (pitch x, yaw y, roll z).</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    /// <summary>World forward (+Z rotated).</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>World right (+X rotated).</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>World up (+Y rotated).</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates about the world up axis by degrees.</summary>
    public void RotateAround(Vector3 axis, float degrees) =>
        rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * rotation);

    /// <summary>Turns so that forward points at a world point.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Vector3 dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }
        rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Re-parents; with keepWorld the world placement is kept (detaching keeps it too).</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (ReferenceEquals(newParent, parentTransform) || IsDestroyed)
        {
            return;
        }
        for (Transform? p = newParent; p is not null; p = p.parentTransform)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
            }
        }
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        Scene? scene = gameObject.scene;
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
        }
        else
        {
            scene?.RemoveRoot(gameObject);
        }
        parentTransform = newParent;
        stamp = NextStamp();
        if (newParent is not null)
        {
            newParent.children.Add(this);
        }
        else
        {
            scene?.AddRoot(gameObject);
        }
        if (keepWorld)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        gameObject.OnHierarchyChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    // Walks the path a segment at a time without cutting it into strings: bots and graphs look paths up every frame.
    internal Transform? Find(ReadOnlySpan<char> path)
    {
        Transform cur = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            List<Transform> kids = cur.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (part.SequenceEqual(kids[i].name))
                {
                    next = kids[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            cur = next;
            if (slash < 0)
            {
                return cur;
            }
            path = path[(slash + 1)..];
        }
    }

    internal void AttachChildRaw(Transform child)
    {
        child.parentTransform = this;
        child.stamp = NextStamp();
        children.Add(child);
    }

    internal void DetachRaw(Transform child) => children.Remove(child);

    internal void ClearParentRaw()
    {
        parentTransform = null;
        stamp = NextStamp();
    }
}
