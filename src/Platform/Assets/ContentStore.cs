using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Assets;

/// <summary>The content/ folder: assets cached by path, templates built once, the build list.</summary>
public sealed class ContentStore
{
    private readonly Engine engine;
    private readonly Dictionary<(Type, string), Asset> assets = new();
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> loadingTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> sharedMaterials = new(StringComparer.Ordinal);

    internal ContentStore(string root, Engine engine)
    {
        Root = Path.GetFullPath(root);
        this.engine = engine;
    }

    /// <summary>Absolute path of content/.</summary>
    public string Root { get; }

    /// <summary>The streaming-assets folder (content/StreamingAssets).</summary>
    public string StreamingAssets => Path.Combine(Root, "StreamingAssets");

    /// <summary>Absolute path of a content-relative path; refuses paths that leave content/.</summary>
    public string Resolve(string relative)
    {
        if (relative.Contains('\0'))
        {
            throw new ArgumentException("a content path cannot hold a NUL character.");
        }
        string full = Path.GetFullPath(Path.Combine(Root, relative.Replace('\\', '/')));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
        {
            throw new ArgumentException($"'{relative}' points outside content/.");
        }
        return full;
    }

    /// <summary>Loads (once) an asset of type T from a content-relative path.</summary>
    public T Load<T>(string relative) where T : Asset, new() => (T)Load(typeof(T), relative);

    /// <summary>Loads (once) an asset of the given type; throws FileNotFoundException when the file is missing.</summary>
    public Asset Load(Type type, string relative)
    {
        string key = relative.Replace('\\', '/');
        if (assets.TryGetValue((type, key), out Asset? a))
        {
            return a;
        }
        string full = Resolve(key);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"asset '{key}' not found under content/");
        }
        var asset = (Asset)Activator.CreateInstance(type)!;
        asset.SetSource(key, full);
        asset.Load();
        assets[(type, key)] = asset;
        return asset;
    }

    /// <summary>Registers an asset made in code (generated textures, sounds) under a path-like key.</summary>
    public void Register(string key, Asset asset)
    {
        asset.SetSource(key, "");
        assets[(asset.GetType(), key)] = asset;
    }

    /// <summary>Every loaded asset of type T.</summary>
    public IEnumerable<T> Loaded<T>() where T : Asset => assets.Values.OfType<T>();

    /// <summary>The template named (content/templates/NAME.json), built once; copies are spawned from it.</summary>
    public GameObject GetTemplate(string name)
    {
        if (templates.TryGetValue(name, out GameObject? t))
        {
            return t;
        }
        if (!loadingTemplates.Add(name))
        {
            throw new SceneLoadException($"Template '{name}' refers to itself.");
        }
        try
        {
            string rel = $"templates/{name}.json";
            string full;
            try
            {
                full = Resolve(rel);
            }
            catch (ArgumentException e)
            {
                throw new SceneLoadException($"{Diagnostics.EngineLog.Clean(rel)}: {e.Message}");
            }
            GameObject built = SceneBuilder.BuildTemplate(engine, rel, full);
            templates[name] = built;
            return built;
        }
        finally
        {
            loadingTemplates.Remove(name);
        }
    }

    /// <summary>True when a template file with this name exists.</summary>
    public bool HasTemplate(string name) => File.Exists(Resolve($"templates/{name}.json"));

    /// <summary>The shared material of a material file (content/materials/*.json) once a scene named it, else null.</summary>
    public Material? SharedMaterial(string relative) => sharedMaterials.GetValueOrDefault(relative.Replace('\\', '/'));

    internal void AddSharedMaterial(string key, Material material) => sharedMaterials[key] = material;

    /// <summary>Reads the build list (content/build.json).</summary>
    public IReadOnlyList<BuildEntry> ReadBuildList() => BuildList.Read(Resolve("build.json"));
}
