using Raylib_cs;
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Desktop;

/// <summary>Uploads each texture asset to the GPU once (mipmapped, repeating) and hands out the same handle after.</summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<ZyrOps.Platform.Assets.Texture, (Texture2D Gpu, int Version, double Used)> made = new(ReferenceEqualityComparer.Instance);
    private readonly List<ZyrOps.Platform.Assets.Texture> unused = new();
    private double nextSweep;

    /// <summary>Seconds a picture made at run time stays on the GPU without being drawn.</summary>
    public const double MadeKeepSeconds = 10;
    private readonly EngineLog log;
    private readonly HashSet<uint> translucent = new();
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
        if (made.Count > 0)
        {
            SweepMade();
        }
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
        Image img = Raylib.LoadImage(asset.FullPath);
        t = img.Width > 0 ? Raylib.LoadTextureFromImage(img) : default;
        if (t.Id != 0 && HasTranslucentPixels(img))
        {
            translucent.Add(t.Id);
        }
        Raylib.UnloadImage(img);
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
        double now = Raylib.GetTime();
        if (made.TryGetValue(asset, out (Texture2D Gpu, int Version, double Used) m) && m.Version == asset.version)
        {
            made[asset] = (m.Gpu, m.Version, now);
            return m.Gpu;
        }
        if (m.Gpu.Id != 0 && m.Gpu.Id != white.Id)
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
            made[asset] = (White, asset.version, now);
            return White;
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        made[asset] = (t, asset.version, now);
        return t;
    }

    /// <summary>True when the texture has pixels that are not fully opaque: what shows through them must be drawn first.</summary>
    public bool IsTranslucent(Texture2D t) => translucent.Contains(t.Id);

    private static unsafe bool HasTranslucentPixels(Image img)
    {
        if (img.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return img.Format is PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4
                or PixelFormat.UncompressedR32G32B32A32 or PixelFormat.UncompressedR16G16B16A16;
        }
        var px = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] < 250)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Pictures made at run time belong to a scene's images: once none has drawn one for a while, its GPU copy goes.</summary>
    private void SweepMade()
    {
        double now = Raylib.GetTime();
        if (now < nextSweep)
        {
            return;
        }
        nextSweep = now + 1;
        unused.Clear();
        foreach (KeyValuePair<ZyrOps.Platform.Assets.Texture, (Texture2D Gpu, int Version, double Used)> e in made)
        {
            if (now - e.Value.Used > MadeKeepSeconds)
            {
                unused.Add(e.Key);
            }
        }
        foreach (ZyrOps.Platform.Assets.Texture asset in unused)
        {
            Texture2D gpu = made[asset].Gpu;
            if (gpu.Id != white.Id)
            {
                Raylib.UnloadTexture(gpu);
            }
            made.Remove(asset);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach ((Texture2D gpu, _, _) in made.Values)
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
