/*
 * Checks that the audio journal forgets old requests but keeps its total, by playing three times
 * its capacity plus five sounds. Each sound's x position is its index, which tells the requests
 * apart.
 */
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Rendering.Tests;

public class AudioJournalTests
{
    [Fact]
    public void A_long_run_keeps_only_the_recent_requests_but_counts_them_all()
    {
        using var host = new HeadlessHost(contentDirectory: Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"));
        var clip = new AudioClip();
        int total = AudioJournal.Capacity * 3 + 5;
        for (int i = 0; i < total; i++)
        {
            AudioSource.PlayClipAtPoint(clip, new System.Numerics.Vector3(i, 0, 0));
        }
        AudioJournal journal = AudioJournal.Of(host.Engine);
        Assert.Equal(total, journal.TotalCount);
        Assert.InRange(journal.Requests.Count, 1, AudioJournal.Capacity);
        // Indices start at 0, so the newest request has x = total - 1.
        Assert.Equal(total - 1, journal.Requests[^1].Position!.Value.X);
    }
}
