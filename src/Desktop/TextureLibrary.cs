using Raylib_cs;
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Desktop;

/// <summary>Uploads each texture asset to the GPU once (mipmapped, repeating) and hands out the same handle after.</summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<ZyrOps.Platform.Assets.Texture, (Texture2D Gpu, int Version)> made = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog log;
    private Texture2D white;

    /// <summary>Creates the library; textures that fail to load are logged once and drawn white.</summary>
    public TextureLibrary(EngineLog log) => this.log = log;

    /// <summary>A 1x1 white texture for flat colours.</summary>
    public Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                Image img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return white;
        }
    }

    /// <summary>The GPU texture of an asset, or white when there is none or it cannot be read.</summary>
    public Texture2D Get(ZyrOps.Platform.Assets.Texture? asset)
    {
        if (asset?.pixels is not null)
        {
            return Made(asset);
        }
        if (asset is null || string.IsNullOrEmpty(asset.FullPath))
        {
            return White;
        }
        if (loaded.TryGetValue(asset.FullPath, out Texture2D t))
        {
            return t;
        }
        t = Raylib.LoadTexture(asset.FullPath);
        if (t.Id == 0)
        {
            log.Warning($"Texture '{asset.Path}' could not be loaded; drawing it white.");
            t = White;
        }
        else
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        }
        loaded[asset.FullPath] = t;
        return t;
    }

    /// <summary>The GPU copy of a picture decoded at run time, uploaded again whenever a new picture was loaded into it.</summary>
    private unsafe Texture2D Made(ZyrOps.Platform.Assets.Texture asset)
    {
        if (made.TryGetValue(asset, out (Texture2D Gpu, int Version) m) && m.Version == asset.version)
        {
            return m.Gpu;
        }
        if (m.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(m.Gpu);
        }
        Texture2D t;
        fixed (byte* p = asset.pixels)
        {
            var img = new Image { Data = p, Width = asset.width, Height = asset.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        if (t.Id == 0)
        {
            log.Warning("A picture made at run time could not be uploaded; drawing it white.");
            made[asset] = (White, asset.version);
            return White;
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        made[asset] = (t, asset.version);
        return t;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach ((Texture2D gpu, _) in made.Values)
        {
            if (gpu.Id != white.Id)
            {
                Raylib.UnloadTexture(gpu);
            }
        }
        made.Clear();
        foreach (Texture2D t in loaded.Values)
        {
            if (t.Id != white.Id)
            {
                Raylib.UnloadTexture(t);
            }
        }
        loaded.Clear();
        if (white.Id != 0)
        {
            Raylib.UnloadTexture(white);
        }
    }
}
