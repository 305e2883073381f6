using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The day-end summary panel. When first shown it writes the day's counts and profit, charges
/// rent and bills by store level (nothing on a balance of exactly 0), and awards the day's
/// experience; its next-day button reloads the shop through "Blank".
/// </summary>
public sealed class DayFinalizerData : Component
{
    /// <summary>Experience for finishing a day.</summary>
    public const float DayEndXP = 0.1f;

    private static readonly EngineLocal<float> DayProfit = new();

    public Label CustomerServed = null!;
    public Label Profit = null!;
    public Label SatisfiedCustomer = null!;
    public Label UnsatisfiedCustomer = null!;
    public Label Rent = null!;
    public Label Utillity = null!;

    /// <summary>The rent charged tonight.</summary>
    public float RentValue;
    /// <summary>The bills charged tonight.</summary>
    public float UtillityValue;

    private bool restarting;

    /// <summary>The day's profit: what each sold unit fetched above its default price. 0 after the next-day restart.</summary>
    public static ref float ProfitValue => ref DayProfit.Ref;

    protected override void Start() => StartRoutine(Summarise());

    private IEnumerator Summarise()
    {
        Write(CustomerServed, GameTexts.CustomerServed.Current, Numbers.Plain(DailyStats.customerServed));

        if (ProfitValue < 0f)
            Write(Profit, GameTexts.ProfitNone.Current, "");
        else
            Write(Profit, GameTexts.Profit.Current, Numbers.Format(ProfitValue, "F2"));

        Write(SatisfiedCustomer, GameTexts.SatisfiedCustomer.Current, Numbers.Format(DailyStats.HappyCustomer));
        Write(UnsatisfiedCustomer, GameTexts.UnsatisfiedCustomer.Current, Numbers.Format(DailyStats.AngryCustomer));

        string? rentLabel, billsLabel;
        // An exact zero, as the game has always tested it: a shop with no money at all pays nothing.
        if (SaveGameData.Balance != 0f)
        {
            RentTable.TryGet(SaveGameData.StoreLevel, ref RentValue, ref UtillityValue);
            rentLabel = GameTexts.RentCharged.Current;
            billsLabel = GameTexts.BillsCharged.Current;
        }
        else
        {
            RentValue = 0f;
            UtillityValue = 0f;
            rentLabel = GameTexts.RentFree.Current;
            billsLabel = GameTexts.BillsFree.Current;
        }
        Write(Rent, rentLabel, Numbers.Format(RentValue, "F2"));
        Write(Utillity, billsLabel, Numbers.Format(UtillityValue, "F2"));

        XPFill.AddFill(DayEndXP);
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists())
            notices.ShowNotification(GameTexts.EndDayBonus);

        SaveGameData.DeductBalance(RentValue);
        SaveGameData.DeductBalance(UtillityValue);
        yield return Wait.Seconds(1f);
    }

    /// <summary>The next-day button: ends the day and loads "Blank", which re-reads the saves and opens the shop again. Only the first press counts.</summary>
    public void Restart()
    {
        if (restarting) return;
        restarting = true;

        var globals = GlobalVariables.GlobalVariablesG;
        if (globals.Exists()) globals.endDayActive = false;
        ProfitValue = 0f;
        GameClock.clockStopped = false;
        SaveGameData.SaveGameGlobal = null;
        SceneManager.LoadScene(GameSceneNames.Blank);
    }

    // A language outside the five writes nothing.
    private static void Write(Label? line, string? label, string number)
    {
        if (label is not null && line.Exists()) line.text = label + number;
    }
}
