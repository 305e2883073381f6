/*
 * Serves as the recording component for the lifecycle, teardown and template tests, turning each
 * callback into a "label.Callback" entry.
 */
using Minimart.Platform.Core;

namespace Minimart.Platform.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Starts as a private list, so entries made before a test assigns a shared journal can still
    /// be read from the probe.
    /// </summary>
    public List<string> journal = new();
    public string label = "";

    private void Note(string what) => journal.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    public void Greet(string who) => Note("Greet " + who);
}
