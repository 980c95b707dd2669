using ZyrOps.Platform.Services;

namespace ZyrOps.Gameplay.Tests;

/// <summary>A link opener that only records what it was asked to open.</summary>
public sealed class LinkRecorder : ILinkOpener
{
    public List<string> Links { get; } = new();

    public bool Open(string url)
    {
        Links.Add(url);
        return true;
    }
}
