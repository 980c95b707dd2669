/*
 * Walks up from the test binaries' folder to the one holding ZyrOps.slnx, so tests read the
 * working tree's content rather than copies in the output directory. The search runs once, on
 * first use of the class.
 */
namespace ZyrOps.Content.Tests;

/// <summary>Finds the repository's content/ folder from the test output directory.</summary>
public static class ContentRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "ZyrOps.slnx")))
            {
                return System.IO.Path.Combine(dir.FullName, "content");
            }
        }
        // Thrown inside a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("repository root with ZyrOps.slnx not found above " + AppContext.BaseDirectory);
    }

    public static byte[] Read(string relative) => File.ReadAllBytes(System.IO.Path.Combine(Path, relative));
}
