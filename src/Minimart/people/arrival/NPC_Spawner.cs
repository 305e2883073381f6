using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// Makes one customer a cycle at a random spawn point, whatever the clock or the open sign say, while
/// no more than five customers are counted inside and the day is not ending.
/// </summary>
public sealed class NPC_Spawner : Component
{
    /// <summary>Customers counted inside above which the spawner holds.</summary>
    public const int MaxPeopleInside = 5;

    /// <summary>The customer templates.</summary>
    public GameObject[] NPC = [];
    /// <summary>The current cycle's main wait: 10 s after the first expansion, else 15 s.</summary>
    public float waitTime;
    /// <summary>Where customers appear; customers made at the second one look in from look points 7 and 8.</summary>
    public List<Transform> Spawns = new();

    /// <summary>Customers made so far (for tests and benchmarks).</summary>
    [NonCopied] public int spawned;

    // Customers who left, kept for the next arrival of their template.
    private readonly CustomerPool kept = new();

    private readonly Action<GameObject> configureCopy;
    private GameObject? copying;
    private bool copyComingOther;

    // The cycle's waits, made once: it waits on them again before every arrival.
    private readonly WaitCondition roomInside = Wait.While(static () => ShopVariable.ShopGlobal is { CurrentPeopleInside: > MaxPeopleInside });
    private readonly WaitCondition dayNotEnding = Wait.While(static () => GlobalVariables.GlobalVariablesG is { endDayActive: true });

    public NPC_Spawner() => configureCopy = ConfigureCopy;

    /// <summary>
    /// Hidden copies of each template made when the shop opens, as many as the shop lets in at once, so that no arrival
    /// in the day copies a whole customer.
    /// </summary>
    public const int ReadiedPerTemplate = MaxPeopleInside + 1;

    private bool readied;

    protected override void Start()
    {
        Ready();
        RunRoutine(Cycle());
    }

    /// <summary>Makes the hidden copies the day's arrivals take (once; later calls do nothing).</summary>
    public void Ready()
    {
        if (readied) return;
        readied = true;
        foreach (var template in NPC) kept.Ready(template, ReadiedPerTemplate);
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            waitTime = SaveGameData.shopExpand ? 10f : 15f;
            yield return Wait.Seconds(waitTime);
            yield return roomInside;
            yield return dayNotEnding;
            SpawnOne();
            yield return Wait.Seconds(10f);
        }
    }

    /// <summary>
    /// Copies a random template at a random spawn point, or makes a kept customer of that template new again
    /// there; either way the customer knows which point it came from before it wakes.
    /// </summary>
    public NPC? SpawnOne()
    {
        if (NPC.Length == 0 || Spawns.Count == 0) return null;
        Ready();
        var template = NPC[GameRandom.Range(0, NPC.Length)];
        int spawn = GameRandom.Range(0, Spawns.Count);
        var point = Spawns[spawn];
        copying = template;
        copyComingOther = spawn == 1;
        NPC npc;
        if (kept.Take(template) is { } back)
        {
            Objects.Restore(back.gameObject, template, point.position, point.rotation, configureCopy);
            npc = back;
        }
        else npc = Objects.Instantiate(template, point.position, point.rotation, configure: configureCopy).GetComponent<NPC>()!;
        copying = null;
        spawned++;
        return npc;
    }

    /// <summary>Takes back a customer who left, hidden, for a later arrival.</summary>
    public void Keep(NPC npc) => kept.Keep(npc);

    private void ConfigureCopy(GameObject go)
    {
        var npc = go.GetComponent<NPC>()!;
        npc.comingOther = copyComingOther;
        npc.template = copying;
        npc.madeBy = this;
    }
}
