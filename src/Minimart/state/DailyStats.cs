using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>The day's counters, shown by the day-end summary; all 0 when the shop scene's stats start each morning.</summary>
public sealed class DailyStats : Component
{
    private static readonly EngineLocal<float> Served = new();
    private static readonly EngineLocal<int> Happy = new();
    private static readonly EngineLocal<int> Angry = new();

    /// <summary>+1 per completed sale at the register or a side cashier.</summary>
    public static float customerServed
    {
        get => Served.Value;
        set => Served.Value = value;
    }

    /// <summary>+1 per satisfied customer at the main register.</summary>
    public static int HappyCustomer
    {
        get => Happy.Value;
        set => Happy.Value = value;
    }

    /// <summary>+1 per unsatisfied customer at the main register.</summary>
    public static int AngryCustomer
    {
        get => Angry.Value;
        set => Angry.Value = value;
    }

    protected override void Start()
    {
        customerServed = 0f;
        HappyCustomer = 0;
        AngryCustomer = 0;
    }
}
