/*
 * Checks that SceneLevels.Of finds a scene's name and level count from the content files alone,
 * with no host running, first on the fixture content and then on a tiny one written to a temporary
 * folder.
 */
using ZyrOps.Game.Combat;

namespace ZyrOps.Gameplay.Tests;

public sealed class SceneLevelsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zyrops-levels-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_level_count_is_read_from_the_scene_file_and_a_scene_without_levels_counts_the_first_that_has_them()
    {
        // The scene can be given by build index or by name.
        Assert.Equal(("GamePlay_Zyr", 18), SceneLevels.Of(GameplayHost.FixtureContent, "3"));
        Assert.Equal(("GamePlay_Zyr", 18), SceneLevels.Of(GameplayHost.FixtureContent, "MainScene_Zyr"));

        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        File.WriteAllText(Path.Combine(dir, "build.json"), """{ "scenes": [ { "index": 0, "name": "A", "file": "scenes/a.json" }, { "index": 1, "name": "B", "file": "scenes/b.json" } ] }""");
        File.WriteAllText(Path.Combine(dir, "scenes", "a.json"), """{ "objects": [ { "name": "X" } ] }""");
        // The handler sits on a nested child, so the search must go below the root objects; its
        // three empty objectives count as three levels.
        File.WriteAllText(Path.Combine(dir, "scenes", "b.json"), """
            { "objects": [ { "name": "Holder", "children": [ { "name": "H", "components": [ { "type": "ObjectiveHandler", "fields": { "AllObjectives": [ {}, {}, {} ] } } ] } ] } ] }
            """);
        Assert.Equal(("B", 3), SceneLevels.Of(dir, "A"));
        // Scene A has no levels and B can no longer be parsed, so no count is left and the result
        // is null.
        File.WriteAllText(Path.Combine(dir, "scenes", "b.json"), "{ broken");
        Assert.Null(SceneLevels.Of(dir, "A"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
