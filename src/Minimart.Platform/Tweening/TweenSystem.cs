using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Tweening;

/// <summary>
/// Steps the running tweens of one engine once a frame, after LateUpdate and before destroys, so a
/// tween's value is what the frame draws. Installed on first use by <see cref="Tweens"/>.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<Tween> running = new();
    // Recycled tweens that have ended and left the running list, for the next one started.
    private readonly Stack<Tween> spare = new(UsualRecycled);
    // Room for the recycled tweens a busy register runs at once (the camera's swing, an item's flight, change flying
    // to the tray and settling on it), so that a sale paying out more pieces at once than any before makes none.
    private const int UsualRecycled = 16;

    private TweenSystem(Engine engine)
    {
        this.engine = engine;
        for (int i = 0; i < UsualRecycled; i++) spare.Push(Tween.Spare());
    }

    public int Order => 50;

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in running)
                if (tween.IsActive) count++;
            return count;
        }
    }

    public static TweenSystem Install(Engine engine)
    {
        var system = engine.GetSystem<TweenSystem>();
        if (system is not null) return system;
        system = new TweenSystem(engine);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>A recycled tween of <paramref name="write"/> on <paramref name="target"/>, not yet running.</summary>
    internal Tween Recycled(Transform target, TweenWrite write, float duration, Vector4 from, Vector4 to)
    {
        if (!spare.TryPop(out var tween)) return Tween.NewRecycled(target, write, duration, from, to);
        tween.StartAgain(target, write, duration, from, to);
        return tween;
    }

    internal void Add(Tween tween)
    {
        if (tween.Target is not null && tween.Channel != TweenChannel.Value)
            foreach (var older in running)
                if (older.IsActive && ReferenceEquals(older.Target, tween.Target) && older.Channel == tween.Channel)
                    older.Kill();
        running.Add(tween);
    }

    /// <summary>Kills every running tween on <paramref name="target"/> (of one channel when given).</summary>
    public int KillOn(EngineObject target, TweenChannel? channel = null, bool complete = false)
    {
        int count = 0;
        // Tweens that a kill callback starts are appended past the end and live on; nothing leaves the list
        // outside the frame's step, so the walk by index needs no copy.
        int walked = running.Count;
        for (int i = 0; i < walked; i++)
        {
            var tween = running[i];
            if (!Matches(tween, target, channel)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>True while a tween runs on <paramref name="target"/> (of one channel when given).</summary>
    public bool IsTweening(EngineObject target, TweenChannel? channel = null)
    {
        foreach (var tween in running)
            if (Matches(tween, target, channel)) return true;
        return false;
    }

    private static bool Matches(Tween tween, EngineObject target, TweenChannel? channel) =>
        tween.IsActive && ReferenceEquals(tween.Target, target) && (channel is not { } c || tween.Channel == c);

    void IFrameSystem.LateFrame()
    {
        if (running.Count == 0) return;
        float dt = engine.Time.deltaTime, unscaled = engine.Time.unscaledDeltaTime;
        // Tweens made by a callback during this pass start stepping next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            try
            {
                tween.Step(dt, unscaled);
            }
            catch (Exception ex) when (!engine.RethrowCallbackExceptions)
            {
                Log.Error($"A tween on {tween.Target?.ToString() ?? "a value"} failed and was killed: {ex}");
                tween.Kill();
            }
        }
        // Ended tweens leave; a recycled one is put by for the next start, as nobody else holds it.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive) running[kept++] = tween;
            else if (tween.Recycled)
            {
                tween.Forget();
                spare.Push(tween);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
