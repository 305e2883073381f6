using System.Diagnostics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// The window bench's player: with <see cref="busy"/> it first sets up the <see cref="BusyShop"/>, opens the shop and
/// lets the crowd settle in while it walks the route once; then it moves the rig along <see cref="route"/> one fixed step a frame and records each
/// frame: wall time, main-thread bytes (from the end of its update to the start of the next, so everything the game and
/// the host do in between counts and the bench's own upkeep does not), the host's own split of the frame, draw calls
/// and meshes. Quits the window at the end.
/// </summary>
public sealed class RouteWalker : Component
{
    /// <summary>Frames for the whole route.</summary>
    public int pathFrames = 900;
    /// <summary>Frames before the route starts in which textures and meshes upload (and a busy shop fills).</summary>
    public int warmUpFrames = 30;
    public CameraRoute route = CameraRoute.Shop;
    public bool busy;
    /// <summary>Game seconds the busy shop runs with its crowd before the walk, at <see cref="SettleTimeScale"/>.</summary>
    public float settleSeconds = 30f;
    public RaylibHost? host;
    /// <summary>A folder for a PNG at a few points of the route; null takes none.</summary>
    public string? shotFolder;
    /// <summary>
    /// Bare frames (see <see cref="RaylibHost.RequestBareFrames"/>) drawn at each of <see cref="BarePoints"/> points of
    /// the route; 0 draws none. The frame they follow is left out of the figures and their time out of the route's.
    /// </summary>
    public int bareFramesAtPoint;
    public const int BarePoints = 10;

    private const float SettleTimeScale = 2f;
    private static readonly float[] ShotsAt = [0.05f, 0.3f, 0.5f, 0.65f, 0.9f];

    // Room for every frame up front, so recording one allocates nothing.
    public readonly List<double> frameMilliseconds = new(4096);
    public readonly List<long> frameBytes = new(4096);
    public readonly List<FrameCosts> hostCosts = new(4096);
    public long drawCallSum;
    public int drawCallMax;
    public long meshSum;
    public double seconds;
    /// <summary>Frames walked while the clock ran (those left out of the figures included).</summary>
    public int clockedFrames;
    public long bareFrames;
    public double bareSeconds;
    public double cpuSeconds;
    public int frames => frameMilliseconds.Count;

    private BusyShop? shop;
    private int settleFrames = -1;
    private int settleLength;
    private int step = int.MinValue;
    private long lastTicks;
    private long lastBytes;
    private long upkeepBytes;
    private bool skipFrame;
    private int nextShot;
    private TimeSpan cpuAtStart;
    private readonly Stopwatch clock = new();

    protected override void Update()
    {
        // A frame ends as this component's turn comes; what the bench does in its turn is not the game's and stays out.
        long ticks = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        var g = GlobalVariables.GlobalVariablesG;
        if (g is null || !g.Exists()) return;
        if (g.playerController.Exists()) g.playerController.enabled = false;
        if (g.cameraController.Exists()) g.cameraController.enabled = false;
        if (g.saveData.Exists() && g.saveData.giveName.Exists() && g.saveData.giveName.activeSelf) g.saveData.giveName.SetActive(false);
        if (busy && !Settled(g)) return;
        if (step == int.MinValue) step = -warmUpFrames;

        var (position, yaw) = route.At(Math.Clamp(step, 0, pathFrames) / (float)pathFrames);
        g.KelvoRoot.position = position;
        g.KelvoRoot.rotation = Rotations.Euler(0f, yaw, 0f);
        KeepTheShop();

        if (AllocationReport.Asked) AllocationTrace.Enabled = step >= 0 && step < pathFrames;
        if (step == 0)
        {
            clock.Start();
            cpuAtStart = Environment.CpuUsage.TotalTime;
        }
        else if (step > 0 && step <= pathFrames && !skipFrame)
        {
            clockedFrames++;
            frameMilliseconds.Add(Stopwatch.GetElapsedTime(lastTicks, ticks).TotalMilliseconds);
            frameBytes.Add(bytes - lastBytes);
            if (host is not null)
            {
                // The host's engine step held the last update of this component, whose upkeep is not the game's.
                var costs = host.LastFrameCosts;
                hostCosts.Add(costs with { StepBytes = costs.StepBytes - upkeepBytes });
                drawCallSum += host.DrawCalls;
                drawCallMax = Math.Max(drawCallMax, host.DrawCalls);
                meshSum += host.MeshesDrawn;
            }
        }
        if (step > 0 && step <= pathFrames && skipFrame) clockedFrames++;
        skipFrame = false;
        if (bareFramesAtPoint > 0 && host is not null && step > 0 && step < pathFrames && step % (pathFrames / BarePoints) == pathFrames / BarePoints / 2)
        {
            host.RequestBareFrames(bareFramesAtPoint);
            skipFrame = true;
        }
        if (shotFolder is not null && nextShot < ShotsAt.Length && step == (int)(ShotsAt[nextShot] * pathFrames))
        {
            host?.RequestScreenshot(Path.Combine(shotFolder, $"route-{nextShot + 1}.png"));
            nextShot++;
            skipFrame = true;
        }
        if (step == pathFrames)
        {
            clock.Stop();
            (bareFrames, bareSeconds) = host?.BareFrames ?? (0, 0);
            seconds = clock.Elapsed.TotalSeconds - bareSeconds;
            cpuSeconds = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalSeconds;
            Application.Quit();
        }
        step++;
        // A frame runs from here to the start of this component's next update: the rest of this step, the host's
        // drawing and the next step up to this component.
        lastTicks = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        upkeepBytes = lastBytes - bytes;
    }

    // Customers let in and units restocked by the bench in place of the game's own spawner and staff; the headless
    // benches do the same between frames. Named apart in the allocation list, as the frame's figures leave it out.
    private void KeepTheShop()
    {
        if (shop is null) return;
        AllocationTrace.Enter(typeof(BusyShop), "Keep (the bench's upkeep, outside the frame)");
        shop.Keep();
        AllocationTrace.Exit();
    }

    // Sets the busy shop up over two frames, opens it, then lets it run with its crowd until settled.
    private bool Settled(GlobalVariables g)
    {
        if (shop is null)
        {
            shop = BusyShop.Build();
            g.KelvoRoot.position = route.Points[0].Position;
            return false;
        }
        if (settleFrames < 0)
        {
            shop.TakeOverCrowd();
            if (ShopVariable.ShopGlobal is { Open: false })
                Objects.FindObjectsOfType<InteractObject>().First(o => o.gameObject.name == InteractObject.ShopSignName).Interact();
            settleFrames = settleLength = (int)(settleSeconds / SettleTimeScale * 60f);
            Time.timeScale = SettleTimeScale;
            return false;
        }
        if (settleFrames > 0)
        {
            // Once round the route while the crowd settles, as a player looks round the shop before it is busy: what
            // first comes into view (world panels, their labels' layouts, textures) is made before the measured walk.
            var (position, yaw) = route.At(1f - settleFrames / (float)settleLength);
            g.KelvoRoot.position = position;
            g.KelvoRoot.rotation = Rotations.Euler(0f, yaw, 0f);
            shop.Keep();
            settleFrames--;
            return false;
        }
        Time.timeScale = 1f;
        return true;
    }
}
