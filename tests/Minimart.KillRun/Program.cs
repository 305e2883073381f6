namespace Minimart.KillRun;

/// <summary>
/// The writer that <see cref="WriterKiller"/> starts and kills: "write FOLDER KEYS" plays frames that
/// change two or three save files together, KEYS keys a file, hands each to the background writer as
/// the game does, for ever, and prints each frame's number once it is handed over.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "write" || !int.TryParse(args[2], out int keys) || keys < 1)
        {
            Console.Error.WriteLine("usage: Minimart.KillRun write FOLDER KEYS");
            return 2;
        }

        FrameWriter.WriteForever(args[1], keys, Console.Out);
        return 0;
    }
}
