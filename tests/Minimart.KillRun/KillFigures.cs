namespace Minimart.KillRun;

/// <summary>What a kill run found; every count but <see cref="Kills"/>, <see cref="Frames"/> and <see cref="FinishedFromJournal"/> must be 0.</summary>
public sealed record KillFigures
{
    public int Kills { get; init; }

    /// <summary>Frames the writers handed to their background writer, over all kills.</summary>
    public int Frames { get; init; }

    /// <summary>Opens after a kill that found a commit cut short and finished it from the journal.</summary>
    public int FinishedFromJournal { get; init; }

    /// <summary>Files that failed to open (damaged, set aside, or unreadable).</summary>
    public int FailedToOpen { get; init; }

    /// <summary>Opens where the files did not all stand at one frame (a file at another frame than the main file's says).</summary>
    public int TornFrames { get; init; }

    /// <summary>Kills after which a file's backup was not on disk.</summary>
    public int MissingBackups { get; init; }

    /// <summary>Values that were not their file's frame, and opens whose frame was older than the last open's or newer than any handed over.</summary>
    public int NeitherOldNorNew { get; init; }

    public bool AllGood => FailedToOpen == 0 && TornFrames == 0 && MissingBackups == 0 && NeitherOldNorNew == 0;

    public override string ToString() =>
        $"{Kills} kills, {Frames} frames handed over, {FinishedFromJournal} commits finished from the journal; " +
        $"failed to open {FailedToOpen}, torn frames {TornFrames}, missing backups {MissingBackups}, neither old nor new {NeitherOldNorNew}";
}
