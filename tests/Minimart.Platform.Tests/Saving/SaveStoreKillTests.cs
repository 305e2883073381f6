using Minimart.KillRun;
using Xunit.Abstractions;

namespace Minimart.Platform.Tests.Saving;

/// <summary>
/// A writer process killed at random moments while its background writer commits frames that change
/// two or three files together; the long run of the same check is the bench's "kill".
/// </summary>
public sealed class SaveStoreKillTests
{
    private readonly ITestOutputHelper output;

    public SaveStoreKillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_every_file_at_one_frame_with_its_backup()
    {
        var problems = new List<string>();

        KillFigures figures = WriterKiller.Run(kills: 30, keys: 600, maxDelayMs: 40, seed: 10, problems.Add);

        output.WriteLine(figures.ToString());
        Assert.Empty(problems);
        Assert.Equal(30, figures.Kills);
        Assert.True(figures.AllGood, figures.ToString());
    }
}
