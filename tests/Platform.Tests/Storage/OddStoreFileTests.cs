/*
 * Checks how ProgressStore copes with store files it cannot use as they are. One theory puts a
 * folder, a pipe or a link to an endless device in place of the store or its backup, and Make
 * creates these. Other tests let two open stores write the same file, or open a damaged one that
 * has no backup. StoreFolder supplies the paths, and its Log shows the lines of the latest Open,
 * so a log needed later must be fetched before the next Open.
 */
using System.Diagnostics;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Tests.Storage;

/// <summary>Store and backup paths that are not regular files, another writer on the same store, a damaged store without backup.</summary>
public class OddStoreFileTests
{
    public static TheoryData<string, string, string> OddFiles => new()
    {
        { "store", "folder", "a folder" },
        { "store", "pipe", "a named pipe" },
        { "store", "dev-zero", "a character device" },
        { "backup", "folder", "a folder" },
        { "backup", "pipe", "a named pipe" },
        { "backup", "dev-zero", "a character device" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task An_odd_file_is_named_in_a_warning_set_aside_and_writes_go_on(string which, string kind, string named)
    {
        using var folder = new StoreFolder();
        ProgressStore first = folder.Open();
        first.SetInt("n", 1);
        first.Save();
        // Two saves are needed so that both files exist with different content: the store then
        // holds n = 2 and the backup n = 1.
        first.SetInt("n", 2);
        first.Save();
        string path = which == "store" ? folder.StorePath : folder.StorePath + ".bak";
        // The regular file has to go first, since neither mkfifo nor the link call replaces an
        // existing one.
        File.Delete(path);
        Make(kind, path);

        // Opening and writing must neither hang on a pipe nor read /dev/zero for ever.
        Task<ProgressStore> run = Task.Run(() =>
        {
            ProgressStore s = folder.Open();
            s.SetInt("m", 7);
            s.Save();
            return s;
        });
        // Without the time limit a blocked read would stall the whole test run. Awaiting the task
        // afterwards also brings out an exception thrown inside it.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "the store hung");
        ProgressStore store = await run;

        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(named, StringComparison.Ordinal) && l.Text.Contains("moved to", StringComparison.Ordinal));
        Assert.Equal(1, store.WriteCount);
        // The odd entry is renamed and kept, and only one entry is set aside.
        Assert.Single(Directory.GetFileSystemEntries(folder.Dir, "*.bad-*"));
        ProgressStore reopened = folder.Open();
        // With the store replaced, opening falls back to the backup, so the save writes n = 1 and
        // m = 7. With the backup replaced, the store is still good and n stays 2.
        Assert.Equal(7, reopened.GetInt("m"));
        // A store set aside comes back from the backup (the state before the last write).
        Assert.Equal(which == "store" ? 1 : 2, reopened.GetInt("n"));
        Assert.DoesNotContain(folder.Log.Lines, l => l.Level >= LogLevel.Warning);
        // FileInfo.Exists is false for a folder, so the save must have written a new backup file
        // there.
        Assert.True(new FileInfo(folder.StorePath + ".bak").Exists);
    }

    [Fact]
    public void Another_writer_s_changes_are_taken_in_before_a_write_and_this_run_s_own_keys_win()
    {
        using var folder = new StoreFolder();
        ProgressStore a = folder.Open();
        // Both stores open before either writes, so b starts without knowing the keys a is about
        // to save.
        ProgressStore b = folder.Open();
        EngineLog bLog = folder.Log;
        a.SetInt("Unlocked", 3);
        a.SetString("GameId", "from a");
        a.Save();

        b.SetInt("UnlockedSnow", 2);
        b.SetString("GameId", "from b");
        b.Save();

        Assert.Contains(bLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("changed by another program", StringComparison.Ordinal));
        // Saving merged the other writer's key into b's memory too, not only into the file.
        Assert.Equal(3, b.GetInt("Unlocked"));
        ProgressStore after = folder.Open();
        Assert.Equal(3, after.GetInt("Unlocked"));
        Assert.Equal(2, after.GetInt("UnlockedSnow"));
        Assert.Equal("from b", after.GetString("GameId"));

        // A store this run wrote itself is not taken for another writer's.
        b.SetInt("UnlockedSnow", 3);
        b.Save();
        // Still one warning, the one from b's first save, so the second save recognised its own
        // file.
        Assert.Single(bLog.Lines, l => l.Text.Contains("changed by another program", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_store_without_backup_says_it_starts_from_defaults()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.StorePath, "garbage");
        // Only the log is of interest here, so the returned store is dropped.
        folder.Open();
        LogLine warning = Assert.Single(folder.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("there is no backup", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("backup is used", warning.Text, StringComparison.Ordinal);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // The content makes the folder non-empty, so a plain Directory.Delete could not
                // clear it away.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "pipe":
                using (Process p = Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }
                break;
            default:
                // Covers dev-zero. The expected name for it is that of the link's target, a
                // character device.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }
}
