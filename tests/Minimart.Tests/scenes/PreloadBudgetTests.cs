/*
 * Compares a preload held to one key a frame with one whose time budget is large enough to finish
 * at once. Seed writes the same save for both, Boot counts frames until the chooser shows, and
 * Result condenses the outcome into text that record equality can compare. The budget has to be
 * set before the boot's frames run.
 */
using System.Globalization;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.Scenes;

/// <summary>The preload reads as many keys a frame as its budget allows, with the same results as one key a frame.</summary>
public sealed class PreloadBudgetTests
{
    private const int Units = 200;

    [Fact]
    public void A_frame_budget_reads_a_big_save_in_a_few_frames_into_the_same_dictionaries_and_lines()
    {
        // A budget of 0 still reads one key each frame, so the preload moves on; 60 s is never
        // used up within a frame.
        var (oneKeyFrames, oneKeyResult) = Boot(budgetSeconds: 0);
        var (budgetFrames, budgetResult) = Boot(budgetSeconds: 60);

        // Five passes over 5 * Units keys (prices, boxes, shelf texts, then the main file three times).
        Assert.True(oneKeyFrames > 5 * Units, $"one key a frame took {oneKeyFrames} frames");
        Assert.True(budgetFrames <= 2, $"the budget took {budgetFrames} frames");
        Assert.Equal(oneKeyResult, budgetResult);
        // Kinds, poses, box and shelf texts; prices go to their own table.
        Assert.Equal("DATA LOADING COMPLETE: " + Numbers.Format(5 * Units), budgetResult.Line);
    }

    [Fact]
    public void The_day_reload_with_a_budget_reads_everything_again_before_it_lets_the_shop_in()
    {
        using var run = new GameRun();
        Seed(run);
        run.Host.Engine.Time.workBudgetSeconds = 60;
        run.BootUntilChooser();
        var before = Result.Of(GameRun.Data);

        GameRun.Data.DeleteKeys();
        run.Host.RunFrame();

        Assert.False(GameRun.Data.readd);
        // Counts are compared without the progress line. Each of the six is 200 here, so a table
        // the re-read left empty or half filled would show.
        Assert.Equal(before.Counts, Result.Of(GameRun.Data).Counts);
    }

    private static (int Frames, Result Result) Boot(double budgetSeconds)
    {
        using var run = new GameRun();
        Seed(run);
        run.Host.Engine.Time.workBudgetSeconds = budgetSeconds;
        run.Boot();
        int frames = 0;
        // The cap ends the loop if the chooser never comes, so a stuck boot gives a failing
        // comparison and not a hanging test.
        while (!GameRun.Data.LanguageSelect.activeSelf && frames < 100_000)
        {
            run.Host.RunFrame();
            frames++;
        }
        return (frames, Result.Of(GameRun.Data));
    }

    private static void Seed(GameRun run) => run.Seed(r =>
    {
        var s = r.Host.Saves;
        for (int i = 0; i < Units; i++)
        {
            string id = "u" + i.ToString(CultureInfo.InvariantCulture);
            s.Save(id + "myType", "Fridge", SaveFiles.Main);
            s.Save(id + "pos", new Vector3(i, 0f, 1f), SaveFiles.Main);
            s.Save(id + "rot", Quaternion.Identity, SaveFiles.Main);
            s.Save(id + "Place0", "Cola", SaveFiles.Box);
            s.Save(id + "Slot0", "Milk", SaveFiles.Shelf);
            s.Save(id + "_section0_globalPrice", 1.5f, SaveFiles.Shelf);
            // Obsolete slot prices are dropped by the price pass, so these 200 keys cost reading
            // time but appear in no count.
            s.Save(id + "_slot0_currentPrice", 2f, SaveFiles.Shelf);
        }
    });

    private sealed record Result(string Line, string Counts)
    {
        public static Result Of(GlobalDataReference d) => new(d.loadText.text,
            $"{d.defaultsData.Count} {d.defaultsPosition.Count} {d.defaultsRotation.Count} {d.slotData.Count} {d.shelfSlotData.Count} {d.shelfSlotPrice.Count}");
    }
}
