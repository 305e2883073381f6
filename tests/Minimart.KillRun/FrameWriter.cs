using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.KillRun;

/// <summary>
/// Frames as the game makes them: every frame gives its number to a key of the main file and to
/// every key of the files it changes, and hands them to the background writer as the engine does at
/// the end of a frame. A frame changes two or three files (main and box, main and shelf, all
/// three), so a commit cut short or split shows up as files at different frames when read back.
/// </summary>
public static class FrameWriter
{
    public const string MainFile = "SaveFile.varo";
    public const string BoxFile = "slotData.varo";
    public const string ShelfFile = "shelfSlot.varo";
    public const string FrameKey = "frame";

    /// <summary>The three files, the main one first.</summary>
    public static readonly string[] Files = [MainFile, BoxFile, ShelfFile];

    /// <summary>Frames that write every file at least twice, so each has its backup before the first kill.</summary>
    public const int SeedFrames = 6;

    public static string Key(int i) => "place" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when frame <paramref name="frame"/> changes <paramref name="file"/>: the main file every frame, the others in turn.</summary>
    public static bool Changes(int frame, string file) => file switch
    {
        BoxFile => frame % 3 != 2,
        ShelfFile => frame % 3 != 1,
        _ => true,
    };

    /// <summary>The last frame up to <paramref name="frame"/> that changed <paramref name="file"/> (0 before any).</summary>
    public static int LastChange(int frame, string file)
    {
        while (frame > 0 && !Changes(frame, file)) frame--;
        return frame;
    }

    /// <summary>Saves frame <paramref name="frame"/> in the files it changes, <paramref name="keys"/> keys a file; nothing is handed over.</summary>
    public static void Save(SaveStore store, int frame, int keys)
    {
        string value = frame.ToString(CultureInfo.InvariantCulture);
        foreach (string file in Files)
        {
            if (!Changes(frame, file)) continue;
            store.Save(FrameKey, frame, file);
            for (int i = 0; i < keys; i++)
            {
                store.Save(Key(i), value, file);
            }
        }
    }

    /// <summary>
    /// Plays frames for ever as the game does (saves, then <see cref="SaveStore.FlushInBackground"/>,
    /// never waiting for the disk) and prints each frame's number once it is handed over.
    /// </summary>
    public static void WriteForever(string folder, int keys, TextWriter handedOver)
    {
        var store = new SaveStore(folder, _ => { });
        int frame = store.Load(FrameKey, MainFile, 0);
        while (true)
        {
            frame++;
            Save(store, frame, keys);
            store.FlushInBackground();
            handedOver.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
            handedOver.Flush();
        }
    }
}
