using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.KillRun;

/// <summary>
/// Frames as a shelf fill makes them: every frame gives the same new number to a key in the main
/// file and to every key of two files, so any mix of two frames shows up when read back.
/// </summary>
public static class FrameWriter
{
    public const string MainFile = "SaveFile.varo";
    public const string BoxFile = "slotData.varo";
    public const string FrameKey = "frame";

    public static string Key(int i) => "place" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes one frame numbered <paramref name="frame"/> and commits it.</summary>
    public static void Commit(SaveStore store, int frame, int keys)
    {
        string value = frame.ToString(CultureInfo.InvariantCulture);
        store.Save(FrameKey, frame, MainFile);
        store.Save(FrameKey, frame, BoxFile);
        for (int i = 0; i < keys; i++)
        {
            store.Save(Key(i), value, i % 2 == 0 ? MainFile : BoxFile);
        }

        store.Flush();
    }

    public static void WriteForever(string folder, int keys, TextWriter committed)
    {
        var store = new SaveStore(folder, _ => { });
        int frame = store.Load(FrameKey, MainFile, 0);
        while (true)
        {
            frame++;
            Commit(store, frame, keys);
            committed.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
            committed.Flush();
        }
    }
}
