/*
 * Turns parsed scene and template definitions into object trees in two passes that share the made
 * list. Create walks the definitions, makes or clones each object, sets its name, tag, layer and
 * transform and attaches components with their fields still unbound; BindAll then fills in
 * component fields and overrides. The split lets a field refer by path to an object defined later
 * in the file, so BindAll must wait until Create has finished the whole tree. Values go through
 * BindValue to a ValueBinder, which is handed this builder; scene and templateRoot decide where
 * ResolvePath starts looking.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Scenes;

/// <summary>Makes objects from scene and template definitions and binds component fields; any error refuses the whole file.</summary>
internal sealed class SceneBuilder
{
    private readonly Engine engine;
    private readonly string file;
    /// <summary>
    /// Null while a template is built; ResolvePath then searches below the template's root instead
    /// of the scene's roots.
    /// </summary>
    private readonly Scene? scene;
    /// <summary>
    /// Set just for the binding pass of a template, since the root does not exist until Create has
    /// returned it.
    /// </summary>
    private readonly GameObject? templateRoot;
    /// <summary>
    /// Pairs each definition with its object, a parent before its children, so the first entry of a
    /// template build is its root. BindAll reads it in this order.
    /// </summary>
    private readonly List<(ObjectDefinition Def, GameObject Obj)> made = new();
    /// <summary>
    /// These three limits are passed to BindValue by hand, because transform values are set
    /// directly here and not through a member whose SceneRange attribute could be looked up.
    /// </summary>
    private static readonly SceneRangeAttribute PositionRange = new(-1e5, 1e5);
    private static readonly SceneRangeAttribute RotationRange = new(-36000, 36000);
    private static readonly SceneRangeAttribute ScaleRange = new(-1e4, 1e4);

    private SceneBuilder(Engine engine, string file, Scene? scene, GameObject? templateRoot)
    {
        this.engine = engine;
        this.file = file;
        this.scene = scene;
        this.templateRoot = templateRoot;
    }

    /// <summary>Builds a whole scene from its definition; objects are not live yet.</summary>
    public static Scene BuildScene(Engine engine, SceneDefinition def, BuildEntry entry)
    {
        var scene = new Scene(entry.Name, entry.Index, entry.File);
        var b = new SceneBuilder(engine, def.File, scene, null);
        foreach (ObjectDefinition o in def.Objects)
        {
            // A null parent leaves the object a root of the scene; Create handles the children
            // itself by recursion.
            b.Create(o, null);
        }
        b.BindAll();
        // Without an environment the scene keeps the default SceneEnvironment it was constructed
        // with.
        if (def.Environment is JsonElement env)
        {
            if (env.ValueKind != JsonValueKind.Object)
            {
                throw b.Fail("(scene)", null, "environment", $"must be an object of environment fields, got {ValueBinder.Short(env)}");
            }
            scene.Environment = (SceneEnvironment)b.BindValue(typeof(SceneEnvironment), env, "(scene)", null, "environment")!;
        }
        return scene;
    }

    /// <summary>Builds a template (one object tree) outside any scene.</summary>
    public static GameObject BuildTemplate(Engine engine, string file, string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            throw new SceneLoadException($"{file}: template file not found.");
        }
        using JsonDocument doc = SceneParser.ParseDocument(file, SceneParser.ReadText(file, fullPath));
        ObjectDefinition def = SceneParser.ParseObject(file, doc.RootElement, "");
        var b = new SceneBuilder(engine, file, null, null);
        GameObject root = b.Create(def, null);
        // A second builder is needed because templateRoot is readonly: the first one makes the
        // tree, this one takes over its made list and binds with the root known. BindAll must also
        // run before this method returns, since doc is disposed then and elements that still
        // belong to it can no longer be read.
        var bound = new SceneBuilder(engine, file, null, root);
        bound.made.AddRange(b.made);
        bound.BindAll();
        return root;
    }

    /// <summary>
    /// Makes one object and, by recursion, its children. The object comes either from a cloned
    /// template or from scratch, and the remaining keys are then applied the same way to both.
    /// </summary>
    private GameObject Create(ObjectDefinition def, GameObject? parent)
    {
        JsonElement src = def.Source;
        GameObject go;
        if (src.TryGetProperty("template", out JsonElement tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String)
            {
                throw Fail(def.Path, null, "template", $"must be a template name, got {ValueBinder.Short(tpl)}");
            }
            GameObject template;
            try
            {
                template = engine.Content.GetTemplate(tpl.GetString()!);
            }
            catch (SceneLoadException e)
            {
                // Rethrown with the path of the object that asked for the template, so the message
                // names the place of use as well as the cause.
                throw Fail(def.Path, null, "template", e.Message);
            }
            go = Spawner.CloneDetached(template, scene);
            // An instance without a name of its own keeps the one the clone came with.
            go.name = Str(src, "name", def.Path) ?? go.name;
            if (src.TryGetProperty("components", out _))
            {
                // Refusing components here also protects BindAll, which pairs the entries of that
                // array with the object's components by position; components from a template would
                // shift the pairing.
                throw Fail(def.Path, null, "components", "a template instance takes 'overrides', not 'components'");
            }
        }
        else
        {
            go = new GameObject(Str(src, "name", def.Path)!, scene);
        }
        // From here on an absent key changes nothing, so a template instance keeps the template's
        // value for whatever its definition leaves out.
        if (src.TryGetProperty("tag", out JsonElement tag))
        {
            go.tag = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw Fail(def.Path, null, "tag", "must be a string");
        }
        if (src.TryGetProperty("layer", out JsonElement layer))
        {
            // The range matches the 32 bits of a camera's culling mask, where layer 31 is the last
            // bit. TryGetInt32 refuses a fraction such as 2.5.
            go.layer = layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int l) && l is >= 0 and < 32 ? l : throw Fail(def.Path, null, "layer", "must be a whole number from 0 to 31");
        }
        if (src.TryGetProperty("active", out JsonElement act))
        {
            go.SetActiveRaw(act.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(def.Path, null, "active", "must be true or false"),
            });
        }
        if (src.TryGetProperty("position", out JsonElement pos))
        {
            go.transform.localPosition = (Vector3)BindValue(typeof(Vector3), pos, def.Path, null, "position", PositionRange)!;
        }
        if (src.TryGetProperty("rotation", out JsonElement rot))
        {
            go.transform.localRotation = (Quaternion)BindValue(typeof(Quaternion), rot, def.Path, null, "rotation", RotationRange)!;
        }
        if (src.TryGetProperty("scale", out JsonElement sc))
        {
            // A single number scales all axes alike: 2 becomes (2, 2, 2).
            go.transform.localScale = sc.ValueKind == JsonValueKind.Number
                ? new Vector3((float)BindValue(typeof(float), sc, def.Path, null, "scale", ScaleRange)!)
                : (Vector3)BindValue(typeof(Vector3), sc, def.Path, null, "scale", ScaleRange)!;
        }
        if (parent is not null)
        {
            // A child must not stay in the scene's root list, or AllObjects would visit it twice:
            // once as a root and once below its parent. Removing an object that is not in the list
            // does nothing.
            scene?.RemoveRoot(go);
            parent.transform.AttachChildRaw(go.transform);
        }
        if (src.TryGetProperty("components", out JsonElement comps))
        {
            // BindAll enumerates this array again without checking its kind, so the check has to
            // happen here.
            if (comps.ValueKind != JsonValueKind.Array)
            {
                throw Fail(def.Path, null, "components", "must be an array");
            }
            foreach (JsonElement c in comps.EnumerateArray())
            {
                string typeName = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out JsonElement tn) && tn.ValueKind == JsonValueKind.String
                    ? tn.GetString()!
                    : throw Fail(def.Path, null, "type", "each component needs a \"type\" string");
                Type t;
                try
                {
                    t = engine.Types.Resolve(typeName);
                }
                catch (KeyNotFoundException e)
                {
                    throw Fail(def.Path, typeName, "type", e.Message);
                }
                // Attached in file order with no fields set; BindAll relies on that order to find
                // the JSON entry for each component.
                var comp = ComponentFactory.Create(t);
                go.AttachComponent(comp);
            }
        }
        // Added before the children are created, which keeps parents ahead of children and the
        // root at index 0.
        made.Add((def, go));
        foreach (ObjectDefinition child in def.Children)
        {
            Create(child, go);
        }
        return go;
    }

    /// <summary>
    /// Gives null for an absent key and leaves it to the caller to choose a fallback; a present
    /// value that is not a string fails, JSON null included.
    /// </summary>
    private string? Str(JsonElement src, string key, string path)
    {
        if (!src.TryGetProperty(key, out JsonElement v))
        {
            return null;
        }
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(path, null, key, "must be a string");
    }

    private void BindAll()
    {
        foreach ((ObjectDefinition def, GameObject go) in made)
        {
            JsonElement src = def.Source;
            if (src.TryGetProperty("components", out JsonElement comps))
            {
                int i = 0;
                // The Transform has no entry in the JSON array, so it is left out to make
                // positions line up: for a MeshRenderer followed by a Light, own[0] is the
                // renderer and own[1] the light.
                var own = go.Components.Where(c => c is not Transform).ToList();
                foreach (JsonElement c in comps.EnumerateArray())
                {
                    BindComponent(own[i++], c, def.Path);
                }
            }
            if (src.TryGetProperty("overrides", out JsonElement ovs))
            {
                if (ovs.ValueKind != JsonValueKind.Array)
                {
                    throw Fail(def.Path, null, "overrides", "must be an array");
                }
                foreach (JsonElement ov in ovs.EnumerateArray())
                {
                    if (ov.ValueKind != JsonValueKind.Object)
                    {
                        throw Fail(def.Path, null, "overrides", $"each override is an object with \"type\", got {ValueBinder.Short(ov)}");
                    }
                    string typeName = ov.TryGetProperty("type", out JsonElement tn) && tn.ValueKind == JsonValueKind.String ? tn.GetString()! : throw Fail(def.Path, null, "overrides", "each override needs a \"type\"");
                    string target = !ov.TryGetProperty("object", out JsonElement ob) ? ""
                        : ob.ValueKind == JsonValueKind.String ? ob.GetString()! : throw Fail(def.Path, typeName, "object", $"must be a path inside the instance, got {ValueBinder.Short(ob)}");
                    // The path starts below this object, so its own name is not part of it; an
                    // absent or empty path means the object itself.
                    GameObject? host = target.Length == 0 ? go : go.transform.Find(target)?.gameObject;
                    if (host is null)
                    {
                        throw Fail(def.Path, typeName, "object", $"no child '{target}' in the template instance");
                    }
                    // Matches the exact type by short or full name, not a base type, and takes the
                    // first match when the object has several of that type.
                    Component? comp = host.Components.FirstOrDefault(c => c.GetType().Name == typeName || c.GetType().FullName == typeName);
                    if (comp is null)
                    {
                        throw Fail(def.Path, typeName, "type", $"the template instance has no {typeName} on '{host.Path}'");
                    }
                    BindComponent(comp, ov, def.Path, allowObjectKey: true);
                }
            }
        }
    }

    /// <summary>
    /// Applies one JSON entry to an existing component. Members the entry does not name keep their
    /// value, which is what lets an override change a single field of an instance.
    /// </summary>
    private void BindComponent(Component comp, JsonElement c, string path, bool allowObjectKey = false)
    {
        string typeName = comp.GetType().Name;
        foreach (JsonProperty p in c.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type":
                    continue;
                // The key is accepted for overrides alone; in a components entry the guard fails
                // and it ends in the default case as an unknown key.
                case "object" when allowObjectKey:
                    continue;
                case "enabled":
                    // The component must derive from Behaviour. MeshRenderer, for one, does not,
                    // although it has a public enabled field, so this key is refused for it.
                    if (comp is not Behaviour beh || p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        throw Fail(path, typeName, "enabled", "only behaviours have 'enabled', and it must be true or false");
                    }
                    beh.enabled = p.Value.GetBoolean();
                    continue;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object)
                    {
                        throw Fail(path, typeName, "fields", "must be an object");
                    }
                    foreach (JsonProperty f in p.Value.EnumerateObject())
                    {
                        // An unknown name stops the load, so a misspelt field cannot pass
                        // unnoticed. The member found may be a field or a property, hence the two
                        // branches for its type and for setting it.
                        MemberInfo? m = FieldCache.Member(comp.GetType(), f.Name) ?? throw Fail(path, typeName, f.Name, $"{typeName} has no public field '{f.Name}'");
                        Type ft = m is FieldInfo fi ? fi.FieldType : ((PropertyInfo)m).PropertyType;
                        // The limits come from the member's own attribute: for Rigidbody.mass the
                        // binder receives 0 to 1e6, and for a member without the attribute it
                        // receives null.
                        object? value = BindValue(ft, f.Value, path, typeName, f.Name, m.GetCustomAttribute<SceneRangeAttribute>(true));
                        if (m is FieldInfo fld)
                        {
                            fld.SetValue(comp, value);
                        }
                        else
                        {
                            ((PropertyInfo)m).SetValue(comp, value);
                        }
                    }
                    continue;
                default:
                    throw Fail(path, typeName, p.Name, "unknown component key (use \"type\", \"enabled\" and \"fields\")");
            }
        }
    }

    /// <summary>
    /// Runs the binder and adds the location it does not know: a BindException carries just a
    /// message, and Fail puts file, object, component and field in front. Other exceptions pass
    /// through unchanged.
    /// </summary>
    internal object? BindValue(Type t, JsonElement v, string path, string? comp, string field, SceneRangeAttribute? range = null)
    {
        try
        {
            return new ValueBinder(this, range).Bind(t, v);
        }
        catch (BindException e)
        {
            throw Fail(path, comp, field, e.Message);
        }
    }

    /// <summary>
    /// Finds the object a reference names, or null. In a scene the path begins with a root's name,
    /// as in "Car/Door"; in a template it begins below the root, so the same door is "Door", and ""
    /// or "." is the root itself.
    /// </summary>
    internal GameObject? ResolvePath(string refPath)
    {
        if (templateRoot is not null || scene is null)
        {
            // With neither a scene nor a templateRoot, the first object made stands in as root;
            // before anything is made the default tuple gives null.
            GameObject? root = templateRoot ?? made.FirstOrDefault().Obj;
            if (root is null)
            {
                return null;
            }
            if (refPath is "" or ".")
            {
                return root;
            }
            return root.transform.Find(refPath)?.gameObject;
        }
        return scene.FindPath(refPath);
    }

    internal Engine Engine => engine;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) inside
    /// conditional and ?? expressions. The component part is left out when comp is null, as for
    /// errors in an object's own keys such as position.
    /// </summary>
    internal SceneLoadException Fail(string path, string? comp, string field, string message) =>
        new($"{file}: object '{path}'{(comp is null ? "" : $", component '{comp}'")}, field '{field}': {message}");
}
