using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>Keeps one of the customer's body models, chosen at random when the customer is made, and destroys the others.</summary>
public sealed class npcChooser : Component
{
    public GameObject[] npcList = [];

    protected override void Awake()
    {
        if (npcList.Length == 0) return;
        int keep = GameRandom.Range(0, npcList.Length);
        for (int i = 0; i < npcList.Length; i++)
        {
            if (i == keep) npcList[i].SetActive(true);
            else Objects.Destroy(npcList[i]);
        }
    }
}
