namespace Minimart.Bench;

/// <summary>Prints speed and memory figures; never part of the test run.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : null;
        var benches = new (string Name, Action<TextWriter> Run)[]
        {
            ("frames", FrameBench.Run),
            ("shop", ShopFrameBench.Run),
            ("save", SaveBench.Run),
            ("commit", CommitBench.Run),
            ("physics", PhysicsBench.Run),
            ("boot", BootBench.Run),
            ("day", DayBench.Run),
            ("text", TextBench.Run),
            ("kill", output => KillBench.Run(output, args.Skip(1).ToArray())),
            ("boot-ids", output => BootIdsBench.Run(output, args.Skip(1).ToArray())),
            ("customers", CustomerBench.Run),
            ("stock", StockBench.Run),
            ("window", output => WindowBench.Run(output, args.Skip(1).ToArray())),
            ("busy-shop", BusyShopBench.Run),
            ("big-shop", BigShopBench.Run),
            ("fill", FillBench.Run),
            ("soak", output => SoakBench.Run(output, args.Skip(1).ToArray())),
        };
        foreach (var (name, run) in benches)
        {
            // The window bench opens a window, the kill run and the soak take many minutes: only when asked for by name.
            if (only is not null ? only != name : name is "window" or "kill" or "boot-ids" or "soak") continue;
            Console.WriteLine($"== {name}");
            run(Console.Out);
        }
        return 0;
    }
}
