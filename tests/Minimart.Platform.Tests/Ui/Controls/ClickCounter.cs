using Minimart.Platform.Core;

namespace Minimart.Platform.Tests.Ui;

/// <summary>A component whose operations a button calls by name.</summary>
public sealed class ClickCounter : Component
{
    public int hits;
    public string lastTool = "";

    public void Hit() => hits++;

    public void FetchTool(string name) => lastTool = name;
}
