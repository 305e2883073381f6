namespace Minimart.Platform.Physics;

/// <summary>One collider's world shape, taken at the start of a physics step.</summary>
internal struct ColliderEntry
{
    public Collider Collider;
    public WorldShape Shape;
    public bool IsTrigger;
    public bool BodyKnown;
    public Rigidbody? Body;
    /// <summary>Set when the entry belongs to a body that is awake this step, so its shape moves.</summary>
    public bool Moving;
}
