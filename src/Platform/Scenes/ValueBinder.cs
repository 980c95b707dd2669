/*
 * Turns JSON values into objects that reflection can store in fields, list items or event
 * arguments. Bind picks a conversion from the wanted type and calls itself for nullables, items,
 * record members and event arguments. The current number range is shared state: Nested swaps it
 * for each record member and puts it back afterwards, and Checked reads it. Bad values end in a
 * BindException, to which Nested and Items add the member name or index as it passes up. Object
 * paths, assets, templates and component names are looked up through the scene builder.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Scenes;

/// <summary>Converts one JSON value to a field's type: numbers, text, vectors, colours, enums, lists, records, references, assets and events.</summary>
internal sealed class ValueBinder
{
    /// <summary>Range of numbers in fields without their own: far beyond any sane value, well inside float.</summary>
    public const double DefaultLimit = 1e7;

    private readonly SceneBuilder builder;
    /// <summary>
    /// Range of the member being bound, null when it has none. List items and vector numbers are
    /// bound without changing it, so a range on a list field holds for each number in the list.
    /// </summary>
    private SceneRangeAttribute? range;

    public ValueBinder(SceneBuilder builder, SceneRangeAttribute? range)
    {
        this.builder = builder;
        this.range = range;
    }

    /// <summary>
    /// The order of the tests matters: special types must be caught before the general record
    /// branch near the end, which takes any concrete class with a public parameterless constructor.
    /// </summary>
    public object? Bind(Type t, JsonElement v)
    {
        Type? nullable = Nullable.GetUnderlyingType(t);
        if (nullable is not null)
        {
            return v.ValueKind == JsonValueKind.Null ? null : Bind(nullable, v);
        }
        // Null is accepted for reference types such as strings, lists and component references,
        // and refused for plain value types; nullable value types were handled above.
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType)
            {
                throw new BindException($"null is not a {Describe(t)}");
            }
            return null;
        }
        if (t == typeof(string))
        {
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(t, v);
        }
        if (t == typeof(bool))
        {
            return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Wrong(t, v) };
        }
        if (t == typeof(int))
        {
            // TryGetInt32 refuses fractions and overflow, so 1.5 and 3000000000 both end in the
            // "expected a whole number" message.
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? (int)Checked(i, v, whole: true) : throw Wrong(t, v);
        }
        if (t == typeof(long))
        {
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? (long)Checked(l, v, whole: true) : throw Wrong(t, v);
        }
        if (t == typeof(float))
        {
            // A number too large for float, such as 1e50, reads as infinity here, and Checked then
            // refuses it.
            return v.ValueKind == JsonValueKind.Number ? (float)Checked(v.GetSingle(), v) : throw Wrong(t, v);
        }
        if (t == typeof(double))
        {
            return v.ValueKind == JsonValueKind.Number ? Checked(v.GetDouble(), v) : throw Wrong(t, v);
        }
        if (t.IsEnum)
        {
            // The exact name is checked first because Enum.TryParse alone would also accept digits
            // in a string, such as "3", or several names joined by commas.
            if (v.ValueKind == JsonValueKind.String && Enum.GetNames(t).Contains(v.GetString(), StringComparer.Ordinal) && Enum.TryParse(t, v.GetString(), false, out object? e))
            {
                return e;
            }
            // A number must equal a defined member, so a combination of flags without a name of
            // its own is refused.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Enum.IsDefined(t, Enum.ToObject(t, n)))
            {
                return Enum.ToObject(t, n);
            }
            throw new BindException($"{Short(v)} is not one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (t == typeof(Vector2))
        {
            float[] f = Floats(v, 2, 2, t);
            return new Vector2(f[0], f[1]);
        }
        if (t == typeof(Vector3))
        {
            float[] f = Floats(v, 3, 3, t);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (t == typeof(Vector4))
        {
            float[] f = Floats(v, 4, 4, t);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (t == typeof(Quaternion))
        {
            float[] f = Floats(v, 3, 3, t);
            return MathUtil.FromEuler(new Vector3(f[0], f[1], f[2]));
        }
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                return Color.TryParseHex(v.GetString()!, out Color c) ? c : throw new BindException($"{Short(v)} is not a colour (#rrggbb or #rrggbbaa)");
            }
            // Three numbers give an opaque colour: [1, 0.5, 0] gets alpha 1. The numbers are held
            // to the field's range or the default one, not to 0..1.
            float[] f = Floats(v, 3, 4, t);
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        if (t == typeof(SceneEvent))
        {
            return BindEvent(v);
        }
        if (typeof(Asset).IsAssignableFrom(t))
        {
            // The path may be a bare string or wrapped in an object, as in {"asset": "path"};
            // other shapes leave p null and are refused below.
            string? p = v.ValueKind == JsonValueKind.String ? v.GetString() : v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out JsonElement a) && a.ValueKind == JsonValueKind.String ? a.GetString() : null;
            if (p is null)
            {
                throw new BindException($"expected an asset path for {t.Name}");
            }
            try
            {
                return builder.Engine.Content.Load(t.IsAbstract ? throw new BindException($"{t.Name} is abstract") : t, p);
            }
            catch (Exception ex) when (ex is FileNotFoundException or ArgumentException or InvalidDataException or IOException)
            {
                throw new BindException(ex.Message);
            }
        }
        // Components are references to objects that exist elsewhere, so they must be caught before
        // the record branch, which would construct a new one.
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            return BindReference(t, v);
        }
        if (t == typeof(Material) && v.ValueKind == JsonValueKind.String)
        {
            return BindSharedMaterial(v.GetString()!);
        }
        if (t.IsArray)
        {
            Type et = t.GetElementType()!;
            // Items are bound before the array is made because its length must be known at
            // creation.
            List<object?> items = Items(v, et);
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                arr.SetValue(items[i], i);
            }
            return arr;
        }
        // List<T> also has a public parameterless constructor, so this test must stay ahead of the
        // record branch, which would demand a JSON object.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (object? item in Items(v, et))
            {
                list.Add(item);
            }
            return list;
        }
        // Any other class is filled as a record from a JSON object. Members the JSON leaves out
        // keep the values the constructor gave them. Structs not handled above fail IsClass and
        // reach the final throw.
        if (t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (v.ValueKind != JsonValueKind.Object)
            {
                throw Wrong(t, v);
            }
            object rec = Activator.CreateInstance(t)!;
            foreach (JsonProperty p in v.EnumerateObject())
            {
                // An unknown name stops the load instead of being skipped, so a misspelt member is
                // noticed. The cast below relies on Member returning nothing but fields and
                // properties.
                MemberInfo m = FieldCache.Member(t, p.Name) ?? throw new BindException($"{t.Name} has no public field '{p.Name}'");
                if (m is FieldInfo fi)
                {
                    fi.SetValue(rec, Nested(fi, fi.FieldType, p));
                }
                else
                {
                    ((PropertyInfo)m).SetValue(rec, Nested(m, ((PropertyInfo)m).PropertyType, p));
                }
            }
            return rec;
        }
        throw new BindException($"fields of type {Describe(t)} cannot be set from a scene file");
    }

    /// <summary>
    /// Binds one record member under its own range. A member without the attribute sets the range
    /// to null and so gets the default limits, not those of the field that holds the record.
    /// </summary>
    private object? Nested(MemberInfo m, Type t, JsonProperty p)
    {
        SceneRangeAttribute? outer = range;
        range = m.GetCustomAttributes(typeof(SceneRangeAttribute), true).FirstOrDefault() as SceneRangeAttribute;
        try
        {
            return Bind(t, p.Value);
        }
        catch (BindException e)
        {
            // Names pile up from the inside out: a bad second item in member "points" reads
            // "points: [1]: expected ...".
            throw new BindException($"{p.Name}: {e.Message}");
        }
        finally
        {
            // Restored even when binding fails, so that values bound next see the range of the
            // enclosing field again.
            range = outer;
        }
    }

    /// <summary>
    /// Binds each array element to the item type in file order; the first bad one ends the whole
    /// list, with its zero-based index put in front of the message.
    /// </summary>
    private List<object?> Items(JsonElement v, Type et)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new BindException($"expected an array of {Describe(et)}");
        }
        var list = new List<object?>();
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray())
        {
            try
            {
                list.Add(Bind(et, e));
            }
            catch (BindException ex)
            {
                throw new BindException($"[{i}]: {ex.Message}");
            }
            i++;
        }
        return list;
    }

    /// <summary>
    /// Finds the target object by template name or scene path, then narrows it to what the field's
    /// type wants: the object itself, its transform or one of its components.
    /// </summary>
    private object? BindReference(Type t, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            throw new BindException($"expected {{\"ref\": \"path\"}}{(t == typeof(GameObject) ? " or {\"template\": \"name\"}" : "")} for {Describe(t)}");
        }
        GameObject? target;
        // When both keys are present, "template" wins and "ref" is not read.
        if (v.TryGetProperty("template", out JsonElement tpl))
        {
            try
            {
                target = builder.Engine.Content.GetTemplate(tpl.ValueKind == JsonValueKind.String ? tpl.GetString()! : throw new BindException($"a template reference needs a template name, got {Short(tpl)}"));
            }
            catch (SceneLoadException e)
            {
                throw new BindException(e.Message);
            }
        }
        else if (v.TryGetProperty("ref", out JsonElement r) && r.ValueKind == JsonValueKind.String)
        {
            target = builder.ResolvePath(r.GetString()!) ?? throw new BindException($"reference to nothing: no object '{r.GetString()}'");
        }
        else
        {
            throw new BindException("a reference needs \"ref\" (an object path) or \"template\"");
        }
        if (t == typeof(GameObject))
        {
            return target;
        }
        // Transform is taken straight from the object, since TypeRegistry leaves it out and it
        // cannot be named by "component".
        if (t == typeof(Transform))
        {
            return target.transform;
        }
        // Without "component" the field's own type is searched for. Naming one lets a field of a
        // base type ask for a particular derived component.
        Type want = t;
        if (v.TryGetProperty("component", out JsonElement cn) && cn.ValueKind == JsonValueKind.String)
        {
            try
            {
                want = builder.Engine.Types.Resolve(cn.GetString()!);
            }
            catch (KeyNotFoundException e)
            {
                throw new BindException(e.Message);
            }
            // Checked before the lookup, since a component of an unrelated type could not be
            // stored in the field.
            if (!t.IsAssignableFrom(want))
            {
                throw new BindException($"{want.Name} is not a {t.Name}");
            }
        }
        return target.GetComponent(want) ?? throw new BindException($"reference to nothing: '{target.Path}' has no {want.Name}");
    }

    // One Material per file for the whole engine, so every renderer naming it shares it (environment texture swaps).
    private Material BindSharedMaterial(string relative)
    {
        ContentStore content = builder.Engine.Content;
        // Both slash styles must give one key, or a\b and a/b would load as two separate
        // materials.
        string key = relative.Replace('\\', '/');
        if (content.SharedMaterial(key) is Material known)
        {
            return known;
        }
        string full;
        try
        {
            full = content.Resolve(key);
        }
        catch (ArgumentException e)
        {
            throw new BindException(e.Message);
        }
        if (!File.Exists(full))
        {
            throw new BindException($"material '{key}' not found under content/");
        }
        string text;
        try
        {
            text = SceneParser.ReadText(key, full);
        }
        catch (SceneLoadException e)
        {
            throw new BindException(e.Message);
        }
        using JsonDocument doc = SceneParser.ParseDocument(key, text);
        // An object at the root goes through the record branch of Bind, so each material member is
        // checked against its own range. Binding must finish before the document is disposed, as
        // its elements read from it.
        var m = (Material)Bind(typeof(Material), doc.RootElement)!;
        // Stored only after binding succeeded, so a file that failed is not kept and is read again
        // at the next request.
        content.AddSharedMaterial(key, m);
        return m;
    }

    /// <summary>
    /// Builds an event from an array of calls, resolving target, component and method while the
    /// scene loads, so a wrong name fails here and not when the event is raised. An empty array
    /// gives an event with no calls.
    /// </summary>
    private SceneEvent BindEvent(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new BindException("an event is an array of {\"target\", \"component\", \"method\"[, \"arg\"]} calls");
        }
        var ev = new SceneEvent();
        int i = 0;
        foreach (JsonElement call in v.EnumerateArray())
        {
            // Reads a required string of the current call. It also refuses a call that is not an
            // object, which the later TryGetProperty for "arg" depends on, as that throws on other
            // kinds.
            string Need(string key) => call.ValueKind == JsonValueKind.Object && call.TryGetProperty(key, out JsonElement s) && s.ValueKind == JsonValueKind.String
                ? s.GetString()!
                : throw new BindException($"[{i}]: call needs \"{key}\"");
            string targetPath = Need("target");
            string compName = Need("component");
            string method = Need("method");
            GameObject target = builder.ResolvePath(targetPath) ?? throw new BindException($"[{i}]: reference to nothing: no object '{targetPath}'");
            Type ct;
            try
            {
                ct = builder.Engine.Types.Resolve(compName);
            }
            catch (KeyNotFoundException e)
            {
                throw new BindException($"[{i}]: {e.Message}");
            }
            Component comp = target.GetComponent(ct) ?? throw new BindException($"[{i}]: reference to nothing: '{targetPath}' has no {compName}");
            // Presence alone counts: "arg": null still selects a method with one parameter and
            // binds null to it.
            bool hasArg = call.TryGetProperty("arg", out JsonElement argEl);
            // Overloads are told apart by name and number of parameters only, and the first match
            // is taken. The search covers the type named in the file, so a public method found
            // only on a type derived from it is not seen.
            MethodInfo? m = ct.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == (hasArg ? 1 : 0) && !x.IsGenericMethodDefinition)
                ?? throw new BindException($"[{i}]: {compName} has no public method {method}({(hasArg ? "one argument" : "")})");
            // The parameter's type decides how the JSON is read. Numbers in it are held to the
            // range of the event's field, or to the default limits.
            object? arg = hasArg ? Bind(m.GetParameters()[0].ParameterType, argEl) : null;
            ev.Bind(comp, m, arg);
            i++;
        }
        return ev;
    }

    /// <summary>
    /// Reads an array of numbers for the vector types, each held to the current range. A non-number
    /// is reported with the whole array quoted, and the length is checked last.
    /// </summary>
    private float[] Floats(JsonElement v, int min, int max, Type t)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(t, v);
        }
        var list = new List<float>();
        foreach (JsonElement e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number)
            {
                throw Wrong(t, v);
            }
            list.Add((float)Checked(e.GetSingle(), e));
        }
        if (list.Count < min || list.Count > max)
        {
            throw new BindException($"{Describe(t)} needs {(min == max ? $"{min}" : $"{min} to {max}")} numbers, got {list.Count}");
        }
        return list.ToArray();
    }

    // Numbers must be finite and inside the field's range (or the default one) once stored as the field's type.
    private double Checked(double x, JsonElement v, bool whole = false)
    {
        // Whole numbers without a range skip the default limit: 50000000 is accepted for an int
        // but refused for a float, whose limit is 1e7. Both bounds are inclusive.
        double min = range?.Min ?? (whole ? double.MinValue : -DefaultLimit);
        double max = range?.Max ?? (whole ? double.MaxValue : DefaultLimit);
        // The float test applies to doubles too: 1e300 is finite as a double but infinite as a
        // float, so it is refused even if a range would allow it.
        if (!double.IsFinite(x) || !float.IsFinite((float)x))
        {
            throw new BindException($"{Short(v)} is not a finite number");
        }
        if (x < min || x > max)
        {
            throw new BindException($"{Short(v)} is outside {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}..{max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        return x;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// For 1.5 in an int field it reads "expected a whole number, got number 1.5".
    /// </summary>
    private static BindException Wrong(Type t, JsonElement v) =>
        new($"expected {Describe(t)}, got {v.ValueKind.ToString().ToLowerInvariant()} {Short(v)}");

    /// <summary>A JSON value quoted on one line, cut short.</summary>
    internal static string Short(JsonElement v)
    {
        // Splitting on whitespace and joining with single spaces puts a value spread over several
        // lines on one. Text over 60 characters is cut there and gets three dots, so the result
        // has at most 63.
        string s = string.Join(' ', v.GetRawText().Split((char[])['\n', '\r', '\t', ' '], StringSplitOptions.RemoveEmptyEntries));
        return s.Length > 60 ? s[..60] + "..." : s;
    }

    /// <summary>
    /// Wording for error messages; types without a phrase here show their .NET name, so a long
    /// field reads "expected Int64".
    /// </summary>
    private static string Describe(Type t) => t switch
    {
        _ when t == typeof(int) => "a whole number",
        _ when t == typeof(float) || t == typeof(double) => "a number",
        _ when t == typeof(bool) => "true or false",
        _ when t == typeof(string) => "a string",
        _ when t == typeof(Vector3) => "a 3-vector [x, y, z]",
        _ when t == typeof(Quaternion) => "Euler angles [x, y, z]",
        _ => t.Name,
    };
}
