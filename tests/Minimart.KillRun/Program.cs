namespace Minimart.KillRun;

/// <summary>
/// The writer that <see cref="WriterKiller"/> starts and kills: "write FOLDER KEYS" commits frames that
/// change two save files together, for ever, and prints each frame's number once it is committed.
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
