using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Platform.Tests.Input;

/// <summary>Reads keys in Update, the way game components do, and keeps what it saw per frame.</summary>
public sealed class KeyProbe : Component
{
    public KeyCode key = KeyCode.Space;
    public readonly List<string> seen = new();

    protected internal override void Update()
    {
        var parts = new List<string>();
        if (Minimart.Platform.Input.Input.GetKeyDown(key)) parts.Add("down");
        if (Minimart.Platform.Input.Input.GetKey(key)) parts.Add("held");
        if (Minimart.Platform.Input.Input.GetKeyUp(key)) parts.Add("up");
        seen.Add(string.Join("+", parts));
    }
}
