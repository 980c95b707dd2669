/*
 * Builds a copy of an object tree in two passes and hands it to the running scene. CloneTree first
 * creates the objects and components and records each original with its copy in a map. CopyFields
 * then fills the components through CopyValue, which uses that map to turn references inside the
 * tree into references to the copies. Spawn wraps both passes, places the result under a parent or
 * at the scene root, and only then lets the scene manager bring it to life.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Core;

/// <summary>Copies templates and live objects: same hierarchy, components with their public fields, inner references remapped.</summary>
public sealed class Spawner
{
    private readonly Engine engine;

    internal Spawner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Position and rotation are world values. Left null under a parent, the copy keeps the
    /// original's local values relative to the new parent; left null at the root, it takes the
    /// original's world placement.
    /// </summary>
    internal GameObject Spawn(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool active = true)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot spawn a copy of a destroyed object.");
        }
        Scene scene = engine.Scenes.ActiveSceneOrNull ?? throw new InvalidOperationException("No scene is running.");
        GameObject copy = CloneDetached(original, scene);
        if (!active)
        {
            copy.SetActiveRaw(false);
        }
        if (parent is not null)
        {
            // Building the copy with a scene lists it among that scene's roots, so it must leave
            // that list before it becomes a child.
            scene.RemoveRoot(copy);
            parent.AttachChildRaw(copy.transform);
        }
        else
        {
            // A root has no parent scale to inherit, so the world scale becomes the local one: an
            // original scaled 0.5 under a parent scaled 2 gives a copy scaled 1.
            copy.transform.localScale = original.transform.lossyScale;
        }
        if (position.HasValue)
        {
            copy.transform.position = position.Value;
        }
        else if (parent is null)
        {
            copy.transform.position = original.transform.position;
        }
        if (rotation.HasValue)
        {
            copy.transform.rotation = rotation.Value;
        }
        else if (parent is null)
        {
            copy.transform.rotation = original.transform.rotation;
        }
        // Comes last so that hierarchy, field values and placement are complete before the copy
        // goes live.
        engine.Scenes.GoLive(copy);
        return copy;
    }

    /// <summary>Copies a tree into a scene's root (or nowhere) without running any lifecycle.</summary>
    internal static GameObject CloneDetached(GameObject original, Scene? scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CloneTree(original, scene, map);
        // Needs the finished map, because a field may point to a component that sits later in the
        // tree. Transforms are skipped since CloneTree has already set their local values.
        foreach ((object from, object to) in map)
        {
            if (from is Component src && to is Component dst && src is not Transform)
            {
                CopyFields(src, dst, map);
            }
        }
        return copy;
    }

    private static GameObject CloneTree(GameObject src, Scene? scene, Dictionary<object, object> map)
    {
        var go = new GameObject(src.name, scene) { tag = src.tag, layer = src.layer };
        go.SetActiveRaw(src.activeSelf);
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        map[src] = go;
        // The new object already has its own transform, so it is paired here and the component
        // loop passes over it.
        map[src.transform] = go.transform;
        foreach (Component c in src.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            Component nc = ComponentFactory.Create(c.GetType());
            go.AttachComponent(nc);
            if (c is Behaviour sb && nc is Behaviour nb)
            {
                nb.enabled = sb.enabled;
            }
            map[c] = nc;
        }
        foreach (Transform child in src.transform.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            GameObject cc = CloneTree(child.gameObject, scene, map);
            // The recursive call registered the child as a scene root too; with a null scene there
            // is no list to leave.
            scene?.RemoveRoot(cc);
            go.transform.AttachChildRaw(cc.transform);
        }
        return go;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in FieldCache.Public(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
        foreach (PropertyInfo p in FieldCache.Copyable(src.GetType()))
        {
            p.SetValue(dst, CopyValue(p.GetValue(src), map));
        }
    }

    /// <summary>
    /// Decides per value between remapping, sharing and deep copying. A list holding one transform
    /// inside the tree and one outside becomes a new list with the copied transform and the same
    /// outside one.
    /// </summary>
    private static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out object? mapped) ? mapped : eo;
            case string or ICopyShared:
                return v;
            case SceneEvent ev:
                // Bound calls follow the copy (a copied button calls the copied handler); run-time listeners stay behind.
                var copy = new SceneEvent();
                foreach (SceneEvent.Binding b in ev.Bindings)
                {
                    var target = (Component)(map.TryGetValue(b.Target, out object? mappedTarget) ? mappedTarget : b.Target);
                    copy.Bind(target, b.Method, CopyValue(b.Argument, map));
                }
                return copy;
        }
        Type t = v.GetType();
        if (t.IsValueType)
        {
            // A struct is taken whole without visiting its fields, so a reference inside it keeps
            // its target.
            return v;
        }
        if (v is Array arr)
        {
            var na = Array.CreateInstance(t.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++)
            {
                na.SetValue(CopyValue(arr.GetValue(i), map), i);
            }
            return na;
        }
        if (v is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var nl = (IList)Activator.CreateInstance(t)!;
            foreach (object? item in list)
            {
                nl.Add(CopyValue(item, map));
            }
            return nl;
        }
        // Plain objects are rebuilt member by member, which needs a public parameterless
        // constructor; whatever fails this test is shared with the original.
        if (t.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(t))
        {
            object copy = Activator.CreateInstance(t)!;
            foreach (FieldInfo f in FieldCache.Public(t))
            {
                f.SetValue(copy, CopyValue(f.GetValue(v), map));
            }
            foreach (PropertyInfo p in FieldCache.Copyable(t))
            {
                p.SetValue(copy, CopyValue(p.GetValue(v), map));
            }
            return copy;
        }
        return v;
    }
}
