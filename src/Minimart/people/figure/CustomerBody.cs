using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>The joints of one of a customer's body models, which <see cref="CustomerPoser"/> turns.</summary>
public sealed class CustomerBody : Component
{
    public Transform Hips = null!;
    public Transform Spine = null!;
    public Transform Head = null!;
    public Transform UpperArmL = null!;
    public Transform ForearmL = null!;
    public Transform HandL = null!;
    public Transform UpperArmR = null!;
    public Transform ForearmR = null!;
    public Transform HandR = null!;
    public Transform ThighL = null!;
    public Transform ShinL = null!;
    public Transform ThighR = null!;
    public Transform ShinR = null!;
    /// <summary>Height of the hip joint over the floor when standing.</summary>
    public float hipHeight = 0.95f;
}
