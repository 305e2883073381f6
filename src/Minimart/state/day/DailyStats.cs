using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>The day's counters, shown by the day-end summary; all 0 when the shop scene's stats start each morning.</summary>
public sealed class DailyStats : Component
{
    private static readonly EngineLocal<float> Served = new();
    private static readonly EngineLocal<int> Happy = new();
    private static readonly EngineLocal<int> Angry = new();

    /// <summary>+1 per completed sale at the register or a side cashier.</summary>
    public static ref float customerServed => ref Served.Ref;

    /// <summary>+1 per satisfied customer at the main register.</summary>
    public static ref int HappyCustomer => ref Happy.Ref;

    /// <summary>+1 per unsatisfied customer at the main register.</summary>
    public static ref int AngryCustomer => ref Angry.Ref;

    protected override void Start()
    {
        customerServed = 0f;
        HappyCustomer = 0;
        AngryCustomer = 0;
    }
}
