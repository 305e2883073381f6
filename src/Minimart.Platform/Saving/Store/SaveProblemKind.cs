namespace Minimart.Platform.Saving;

/// <summary>The kinds of <see cref="SaveProblem"/>.</summary>
public enum SaveProblemKind
{
    /// <summary>The file was damaged or missing; its backup was good and is used.</summary>
    RestoredFromBackup,

    /// <summary>The file was damaged and no good copy was left: it starts empty.</summary>
    StartedEmpty,

    /// <summary>The save folder cannot be written: nothing is being saved.</summary>
    NotWritable,

    /// <summary>
    /// A save cut short left a damaged journal after it had replaced some files: they were brought
    /// back from their backups, so the shop stands at the save before it.
    /// </summary>
    TakenBack,

    /// <summary>A save cut short left a damaged journal that was set aside; the files stay as they were.</summary>
    JournalSetAside,
}
