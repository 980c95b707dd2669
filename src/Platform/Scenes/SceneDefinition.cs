using System.Text.Json;

namespace ZyrOps.Platform.Scenes;

/// <summary>A parsed scene or template file, before any object exists.</summary>
internal sealed class SceneDefinition
{
    public required string File { get; init; }
    public required string Name { get; init; }
    public JsonElement? Environment { get; init; }
    public required List<ObjectDefinition> Objects { get; init; }
    public required JsonDocument Document { get; init; }
}

/// <summary>One object of a scene file.</summary>
internal sealed class ObjectDefinition
{
    public required string Path { get; init; }
    public required JsonElement Source { get; init; }
    public required List<ObjectDefinition> Children { get; init; }
}
