namespace Minimart.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step: calling it every frame gives a steady push.</summary>
    Force,
    /// <summary>Newton-seconds, applied at once: the velocity changes by force / mass.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once whatever the mass.</summary>
    VelocityChange,
}
