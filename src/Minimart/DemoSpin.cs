using Minimart.Platform.Core;

namespace Minimart;

/// <summary>Turns its object slowly so the demo shows moving light on a surface.</summary>
internal sealed class DemoSpin : Component
{
    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 40f * Time.deltaTime, 0f));
}
