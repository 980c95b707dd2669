namespace ZyrOps.Platform.Core;

/// <summary>Marks a reference type that copies of an object share instead of duplicating (assets such as textures and clips).</summary>
public interface ICopyShared
{
}
