namespace ZyrOps.Tools.SceneTool;

/// <summary>A shared material file: its colour, tiling and the sand and snow texture candidates (first existing one wins).</summary>
public sealed record MaterialDesc(string Name, string Color, float Tiling, string[] Sand, string[] Snow, bool Unlit = false)
{
    public string File => $"materials/{Name}.json";
}
