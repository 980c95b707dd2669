/*
 * Checks that saved progress survives killed writers, damaged files, blocked writes and a normal
 * quit. StoreFolder supplies a directory, its log and fresh stores opened from it, so reading
 * through a second store shows what is on disk and not what the first holds in memory. The tests
 * deal with three files: the store, a .bak holding the previous save, and a .tmp used during a
 * write. The last test goes through a host and the static Progress calls to cover writing at the
 * end of a frame and on disposal.
 */
using System.Diagnostics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Tests.Storage;

public class ProgressStoreTests
{
    [Fact]
    public void Killing_a_writer_at_random_moments_always_leaves_the_old_or_the_new_state()
    {
        using var folder = new StoreFolder();
        string writer = ChildProcess.Built("StoreWriter");
        // The fixed seed repeats the same pauses, though where each kill lands still depends on
        // the machine.
        var random = new Random(20261223);
        int lastSeen = 0;
        int midWrite = 0;
        for (int kill = 0; kill < 40; kill++)
        {
            using Process p = ChildProcess.StartDll(writer, folder.Dir);
            // Waiting for the first number means that the writer is running and has output to
            // compare with before it is killed.
            string? first = p.StandardOutput.ReadLine();
            Assert.NotNull(first);
            Thread.Sleep(random.Next(0, 25));
            p.Kill(entireProcessTree: true);
            // Collects what was printed between the first line and the kill; if that is nothing,
            // the first line counts as the last number.
            string rest = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // Looked at before the store is opened again, so it records what the kill itself left
            // behind.
            midWrite += File.Exists(folder.StorePath + ".tmp") ? 1 : 0;
            int printed = int.Parse(rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? first);

            ProgressStore store = folder.Open();
            int n = store.GetInt("n", -1);
            // Every state on disk is whole: both keys come from the same write, never older than a finished one.
            Assert.Equal("v" + n, store.GetString("check"));
            // The writer may have finished a write without printing it yet: after a printed 17 the
            // store may hold 17 or 18. It may not fall below the state seen in the previous round
            // either.
            Assert.InRange(n, Math.Max(lastSeen, printed), printed + 1);
            // A warning or error would mean that the store had to be repaired or replaced by its
            // backup, which a kill must never cause.
            Assert.DoesNotContain(folder.Log.Lines, l => l.Level != LogLevel.Info);
            lastSeen = n;
        }
        Assert.Empty(folder.SetAside());
        // A temporary file left behind shows the kill landed inside a write (most of them do).
        Assert.True(midWrite > 0, "no kill landed inside a write");
    }

    public static TheoryData<string> Damages => ["truncated", "bit flipped", "empty", "not a store"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_store_is_set_aside_and_the_backup_is_used(string damage)
    {
        using var folder = new StoreFolder();
        ProgressStore first = folder.Open();
        first.SetInt("Unlocked", 3);
        first.SetString("GameId", "older");
        first.Save();
        // The second save turns the first one into the backup, so 3 and "older" are the values to
        // expect once the store is damaged.
        first.SetInt("Unlocked", 4);
        first.SetString("GameId", "newer");
        first.Save();

        byte[] good = File.ReadAllBytes(folder.StorePath);
        // The last case is well-formed JSON with a believable value, so parsing alone is not
        // enough to accept a file; reading 99 below would mean that it had been taken for a store.
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "bit flipped" => Flip(good, good.Length - 12),
            "empty" => [],
            _ => "{\"int\": {\"Unlocked\": 99}}"u8.ToArray(),
        };
        File.WriteAllBytes(folder.StorePath, bad);

        ProgressStore reopened = folder.Open();
        Assert.Equal(3, reopened.GetInt("Unlocked"));
        Assert.Equal("older", reopened.GetString("GameId"));
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Progress store restored from backup", StringComparison.Ordinal));
        string aside = Assert.Single(folder.SetAside());
        // The damaged file is kept byte for byte under another name, so its content is not lost.
        Assert.Equal(bad, File.ReadAllBytes(aside));

        // The recovered state is written back as the store at the next write.
        reopened.EndFrame();
        Assert.Equal(3, folder.Open().GetInt("Unlocked"));
        // Still one file set aside, so the rewritten store was read without trouble.
        Assert.Single(folder.SetAside());
    }

    [Fact]
    public void Store_and_backup_both_damaged_start_from_defaults_with_both_kept()
    {
        using var folder = new StoreFolder();
        ProgressStore first = folder.Open();
        first.SetInt("n", 1);
        first.Save();
        first.SetInt("n", 2);
        first.Save();
        File.WriteAllBytes(folder.StorePath, Flip(File.ReadAllBytes(folder.StorePath), 40));
        // The backup has a first line and a valid JSON body, yet it must be refused too, or
        // opening would yield an empty store without the warning.
        File.WriteAllText(folder.StorePath + ".bak", "ZYRSTORE1 0000\n{}");

        ProgressStore reopened = folder.Open();
        // The default comes back, so neither the 2 from the store nor the 1 from the backup was
        // used.
        Assert.Equal(-1, reopened.GetInt("n", -1));
        Assert.Equal(2, folder.SetAside().Length);
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Starting with defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_write_keeps_the_old_file_logs_and_succeeds_later()
    {
        using var folder = new StoreFolder();
        ProgressStore store = folder.Open();
        store.SetInt("n", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(folder.StorePath);

        // A folder where the temporary file must go blocks the write the way a read-only or full disk does
        // (permission bits do not stop root, which CI may be).
        Directory.CreateDirectory(folder.StorePath + ".tmp");
        store.SetInt("n", 2);
        // Flush must not throw here: the failure shows up in the log, the store stays dirty, and
        // WriteCount stays at 1 because only finished writes count.
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(before, File.ReadAllBytes(folder.StorePath));
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Progress store write failed", StringComparison.Ordinal));
        Assert.Equal(1, folder.Open().GetInt("n"));

        Directory.Delete(folder.StorePath + ".tmp");
        // Nothing is set again, so the value 2 can only come from the change kept since the failed
        // write.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, folder.Open().GetInt("n"));
    }

    [Fact]
    public void Writes_of_one_frame_coalesce_into_one_disk_write_and_quit_flushes_the_rest()
    {
        using var folder = new StoreFolder();
        using (var host = new HeadlessHost(folder.Dir, TestHost.FixtureContent))
        {
            host.LoadScene("Second");
            // Taken as a baseline, so writes made while the scene was loading do not matter.
            int writes = host.Store.WriteCount;
            for (int i = 0; i < 100; i++)
            {
                Progress.SetInt("n", i);
                Progress.SetString("s", "x" + i);
            }
            Progress.SetFloat("f", 0.25f);
            // The 201 changes above are written once, at the end of this frame, with the last
            // values: 99 and "x99".
            host.Step();
            Assert.Equal(writes + 1, host.Store.WriteCount);
            host.Step(5);
            // The key already holds 99, so setting it again must not cause a write.
            Progress.SetInt("n", 99);
            host.Step();
            Assert.Equal(writes + 1, host.Store.WriteCount);

            Progress.SetInt("n", 100);
            Progress.Save();
            // Save writes at once, with no step in between.
            Assert.Equal(writes + 2, host.Store.WriteCount);
            // These three are still unsaved when the block ends, so disposing the host has to
            // write them. NaN and infinity are included because plain JSON has no number form for
            // them.
            Progress.SetInt("late", 7);
            Progress.SetFloat("nan", float.NaN);
            Progress.SetFloat("inf", float.PositiveInfinity);
        }

        ProgressStore next = folder.Open();
        Assert.Equal(100, next.GetInt("n"));
        Assert.Equal("x99", next.GetString("s"));
        Assert.Equal(0.25f, next.GetFloat("f"));
        Assert.Equal(7, next.GetInt("late"));
        Assert.True(float.IsNaN(next.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, next.GetFloat("inf"));
        // A key holds one value: reading it as another type yields the default.
        Assert.Equal(5, next.GetInt("s", 5));
    }

    /// <summary>
    /// Returns a copy with one bit changed and leaves the given array as it was. The position must
    /// lie inside the array, or the index throws.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[at] ^= 0x04;
        return copy;
    }
}
