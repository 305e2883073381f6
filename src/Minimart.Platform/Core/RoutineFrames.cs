using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>
/// A routine's stack of running iterators: the body, then each nested iterator it yielded. Most routines never
/// nest, so the body has its own field and the stack behind it is made only when a routine first nests.
/// </summary>
internal sealed class RoutineFrames
{
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;

    public RoutineFrames(IEnumerator body) => this.body = body;

    public int Count => (body is null ? 0 : 1) + (nested?.Count ?? 0);

    public IEnumerator Peek() => nested is { Count: > 0 } ? nested.Peek() : body ?? throw new InvalidOperationException("The routine has no iterator left.");

    public void Push(IEnumerator child)
    {
        if (body is null) body = child;
        else (nested ??= new Stack<IEnumerator>()).Push(child);
    }

    public void Pop()
    {
        if (nested is { Count: > 0 }) nested.Pop();
        else body = null;
    }

    public void Clear()
    {
        body = null;
        nested?.Clear();
    }
}
