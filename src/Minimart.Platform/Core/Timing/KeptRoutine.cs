using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>
/// One routine's iterators, kept and run again, so that a routine started over and over (a customer's trip, a
/// cashier's scan) makes no garbage once it has run. The body is written as a loop whose every run ends by
/// yielding <see cref="KeptRun.End"/>:
/// <code>
/// IEnumerator Body(KeptRun run)
/// {
///     while (true)
///     {
///         ...                        // the routine as it would be written without keeping
///         yield return run.End;      // this run is over; the iterator waits here for the next
///     }
/// }
/// </code>
/// An early end is <c>{ yield return run.End; continue; }</c>. Ending as a plain iterator does (running off the end,
/// <c>yield break</c>, an exception, its routine stopped part-way) is still right, the iterator is just not kept:
/// the next start makes a fresh one, so no run ever resumes where another was cut off. Runs going at the same time
/// each have an iterator of their own. Keep one per owner (made in its constructor), as the body captures it; its
/// first iterator is made with it, so that even the first run makes nothing.
/// </summary>
public sealed class KeptRoutine
{
    private readonly Func<KeptRun, IEnumerator> body;
    private readonly Stack<KeptRun> idle = new();

    public KeptRoutine(Func<KeptRun, IEnumerator> body)
    {
        this.body = body;
        idle.Push(new KeptRun(idle, body));
    }

    /// <summary>The iterator of a new run: start it as a routine or yield it from one.</summary>
    public IEnumerator Next() => (idle.TryPop(out var kept) ? kept : new KeptRun(idle, body)).Iterator;
}

/// <summary>A <see cref="KeptRoutine"/> whose runs take an argument, read from <see cref="KeptRun{TArg}.Arg"/>.</summary>
public sealed class KeptRoutine<TArg>
{
    private readonly Func<KeptRun<TArg>, IEnumerator> body;
    private readonly Stack<KeptRun> idle = new();

    public KeptRoutine(Func<KeptRun<TArg>, IEnumerator> body)
    {
        this.body = body;
        idle.Push(new KeptRun<TArg>(idle, body));
    }

    /// <summary>The iterator of a new run with this argument.</summary>
    public IEnumerator Next(TArg arg)
    {
        var run = idle.TryPop(out var kept) ? (KeptRun<TArg>)kept : new KeptRun<TArg>(idle, body);
        run.Arg = arg;
        return run.Iterator;
    }
}

/// <summary>One run of a kept routine: its iterator, and the end it yields to be kept for the next run.</summary>
public class KeptRun
{
    private readonly Stack<KeptRun> home;
    private IEnumerator? iterator;

    internal KeptRun(Stack<KeptRun> home, Func<KeptRun, IEnumerator> body)
    {
        this.home = home;
        iterator = body(this);
    }

    private protected KeptRun(Stack<KeptRun> home) => this.home = home;

    internal IEnumerator Iterator => iterator!;

    private protected void SetIterator(IEnumerator made) => iterator = made;

    /// <summary>Yield this to end the run; the routine goes on as if the iterator had ended.</summary>
    public object End => this;

    /// <summary>
    /// True when <paramref name="yielded"/> is the end of the run <paramref name="top"/> belongs to; that run is
    /// then kept for the next start. Whoever steps iterators by hand (the scheduler, a guard round a body) asks
    /// this of every step and takes a true as the iterator's end.
    /// </summary>
    public static bool Ended(IEnumerator top, object? yielded)
    {
        if (yielded is not KeptRun run || !ReferenceEquals(run.iterator, top)) return false;
        run.home.Push(run);
        return true;
    }
}

/// <summary>A run of a <see cref="KeptRoutine{TArg}"/>, with the argument it was started with.</summary>
public sealed class KeptRun<TArg> : KeptRun
{
    internal KeptRun(Stack<KeptRun> home, Func<KeptRun<TArg>, IEnumerator> body) : base(home) => SetIterator(body(this));

    /// <summary>The argument of the current run.</summary>
    public TArg Arg { get; internal set; } = default!;
}
