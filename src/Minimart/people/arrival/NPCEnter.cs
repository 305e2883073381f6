using Minimart.Platform.Audio;
using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>The entrance: a customer coming in takes up its basket and rings the bell; a leaving one rings nothing.</summary>
public sealed class NPCEnter : Component
{
    public AudioSource myAudio = null!;
    public AudioClip? bellClip;

    protected override void Awake() => myAudio = GetComponent<AudioSource>()!;

    protected override void OnTriggerEnter(Component other)
    {
        if (!other.CompareTag(NPC.CustomerTag) || other.GetComponent<NPC>() is not { } npc) return;
        if (npc.Basket.Exists()) npc.Basket.gameObject.SetActive(true);
        if (myAudio.Exists()) myAudio.PlayOneShot(bellClip);
    }
}
