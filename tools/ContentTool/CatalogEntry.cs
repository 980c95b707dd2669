namespace ZyrOps.ContentTool;

/// <summary>One generated file: where it goes under content/, what it is, how it tiles, and how to make its bytes.</summary>
public sealed record CatalogEntry(string Path, string Description, Func<byte[]> Build, Tiling Tiling = Tiling.None);
