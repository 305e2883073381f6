using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// Shows one of the customer's body models, chosen at random when the customer is made, and hides the others:
/// kept hidden, they are there to be chosen when the customer is made new again for a later arrival.
/// </summary>
public sealed class npcChooser : Component
{
    public GameObject[] npcList = [];

    protected override void Awake()
    {
        if (npcList.Length == 0) return;
        int keep = GameRandom.Range(0, npcList.Length);
        for (int i = 0; i < npcList.Length; i++)
        {
            if (npcList[i].Exists()) npcList[i].SetActive(i == keep);
        }
    }
}
