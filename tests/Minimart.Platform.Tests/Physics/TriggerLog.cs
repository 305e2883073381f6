/*
 * Records the trigger callbacks a component receives, in arrival order, as plain strings that a
 * test can compare after the frames have run.
 */
using Minimart.Platform.Core;

namespace Minimart.Platform.Tests.Physics;

/// <summary>Writes down every trigger callback its object receives, as "enter Other".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Events = new();

    /// <summary>
    /// The added space makes the whole first word match, so "enter" counts "enter Ball".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Component other) => Events.Add("enter " + other.name);
    protected internal override void OnTriggerStay(Component other) => Events.Add("stay " + other.name);
    protected internal override void OnTriggerExit(Component other) => Events.Add("exit " + other.name);
}
