using Minimart.Platform.Input;

namespace Minimart.People;

/// <summary>
/// One press at the register waiting its turn: a key, or a tap that hit a checkout object. It belongs to the
/// customer served when it was made, and is read for what it means when its turn comes (a digit pays out at
/// the drawer and types at the terminal).
/// </summary>
public readonly record struct RegisterPress(KeyCode Key, TapToBlowUp? Tap, NPC? Customer);
