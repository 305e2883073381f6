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
}
