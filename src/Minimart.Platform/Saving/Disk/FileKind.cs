namespace Minimart.Platform.Saving;

/// <summary>What a path in the save folder names.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A FIFO, a device, a socket: never opened.</summary>
    Other,
}
