/*
 * Picks catalogue entries by path, builds their bytes in parallel and writes them below the
 * content directory. All builds finish before the first file is written, so a build that throws
 * leaves the directory untouched. Saving then runs in catalogue order.
 */
namespace ZyrOps.ContentTool;

/// <summary>Regenerates the shipped textures, sounds and music: <c>dotnet run --project tools/ContentTool -- content [filter]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ContentTool <content-dir> [path-filter]");
            return 2;
        }
        string root = Path.GetFullPath(args[0]);
        string? filter = args.Length > 1 ? args[1] : null;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var entries = Catalog.Entries().Where(e => filter == null || e.Path.Contains(filter, StringComparison.Ordinal)).ToList();
        var bytes = new byte[entries.Count][];
        // Each build fills only its own slot, so no lock is needed and the order is kept.
        Parallel.For(0, entries.Count, i => bytes[i] = entries[i].Build());
        long total = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            string path = Path.Combine(root, entries[i].Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes[i]);
            total += bytes[i].Length;
            Console.WriteLine($"{bytes[i].Length,9:N0}  {entries[i].Path}");
        }
        // A filtered list would make an index that lacks the other entries.
        if (filter == null)
        {
            File.WriteAllBytes(Path.Combine(root, Catalog.IndexPath), Catalog.Index(entries));
        }
        Console.WriteLine($"{entries.Count} files, {total / 1024.0 / 1024.0:F1} MiB in {started.Elapsed.TotalSeconds:F1} s");
        return 0;
    }
}
