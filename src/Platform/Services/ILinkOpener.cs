namespace ZyrOps.Platform.Services;

/// <summary>Hands a link to the desktop's own opener; the host provides it.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http, https or mailto link; returns false when it was refused.</summary>
    bool Open(string url);
}
