using System.Diagnostics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Bench;

/// <summary>
/// Times a headless host's frames and counts the bytes the main thread allocates in each, from the frame's first
/// input to its end, once <see cref="Measuring"/> is set and until the frames asked for are in (<see cref="Full"/>).
/// </summary>
public sealed class FrameMeter
{
    private readonly int frames;
    private long frameStart, allocStart;

    public FrameMeter(HeadlessHost host, int frames)
    {
        this.frames = frames;
        Times = new List<double>(frames);
        Bytes = new List<long>(frames);
        host.BeforeFrame += () =>
        {
            if (AllocationReport.Asked) AllocationTrace.Enabled = Measuring && !Full && AllocationReport.Traces(Times.Count);
            frameStart = Stopwatch.GetTimestamp();
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        };
        host.AfterFrame += () =>
        {
            if (!Measuring || Full) return;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            Times.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            Bytes.Add(allocated);
        };
    }

    public bool Measuring { get; private set; }

    /// <summary>
    /// Plays <paramref name="step"/> (which runs at least one frame) unmeasured for <paramref name="settleFrames"/>,
    /// then measured until the frames asked for are in.
    /// </summary>
    public void Play(Action step, int settleFrames)
    {
        long frame0 = Time.frameCount;
        while (Time.frameCount - frame0 < settleFrames) step();
        Measuring = true;
        while (!Full) step();
    }

    public bool Full => Times.Count >= frames;

    /// <summary>Logic time of each measured frame, in milliseconds.</summary>
    public List<double> Times { get; }

    /// <summary>Bytes the main thread allocated in each measured frame.</summary>
    public List<long> Bytes { get; }
}
