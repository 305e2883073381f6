using Minimart.Platform.Audio;

namespace Minimart.State;

/// <summary>
/// The sound effects, synthesised in code so the game ships no sound files. Each cue gets its own
/// pitch and shape so a player can tell a scan from a coin or a notice without looking.
/// </summary>
public static class CueSounds
{
    // Synthesised once a process: every day's shop build reuses the same clips, so a long career holds one set.
    private static readonly Lazy<AudioClip?[]> Shared = new(Synthesize);

    /// <summary>
    /// A clip table for <see cref="SFXHandler.clips"/>: every cue the game plays, unused slots empty. The table is
    /// the caller's own; the clips in it are the same every call.
    /// </summary>
    public static AudioClip?[] Build() => (AudioClip?[])Shared.Value.Clone();

    private static AudioClip?[] Synthesize()
    {
        var clips = new AudioClip?[SoundCue.Count];
        clips[SoundCue.BoxTap] = AudioClip.Noise("BoxTap", 0.08, 0.35f, decay: 45, seed: 3);
        clips[SoundCue.BoxLanded] = AudioClip.Sweep("BoxLanded", 150, 55, 0.2, 0.7f, Waveform.Sine, decay: 14);
        clips[SoundCue.PlaceA] = AudioClip.Tone("PlaceA", 520, 0.07, 0.45f, Waveform.Triangle, decay: 40);
        clips[SoundCue.PlaceB] = AudioClip.Tone("PlaceB", 430, 0.07, 0.45f, Waveform.Triangle, decay: 40);
        clips[SoundCue.Notification] = AudioClip.Concat("Notification",
            AudioClip.Tone("n1", 880, 0.11, 0.35f, decay: 12), AudioClip.Tone("n2", 1320, 0.16, 0.35f, decay: 10));
        clips[SoundCue.BoxOpenClose] = AudioClip.Noise("BoxOpenClose", 0.16, 0.25f, decay: 14, seed: 6);
        clips[SoundCue.CatalogueClick] = AudioClip.Tone("CatalogueClick", 1200, 0.03, 0.2f, Waveform.Square, decay: 60);
        clips[SoundCue.UpgradeBought] = Arpeggio("UpgradeBought", Waveform.Sine, 523, 659, 784, 1047);
        clips[SoundCue.AddToCart] = AudioClip.Sweep("AddToCart", 600, 950, 0.09, 0.35f, Waveform.Triangle);
        clips[SoundCue.OrderPlaced] = Arpeggio("OrderPlaced", Waveform.Sine, 660, 880, 1100);
        clips[SoundCue.Eraser] = AudioClip.Sweep("Eraser", 900, 280, 0.22, 0.22f, Waveform.Saw, decay: 5);
        clips[SoundCue.DoorOpen] = AudioClip.Sweep("DoorOpen", 200, 330, 0.3, 0.4f, Waveform.Triangle, decay: 4);
        clips[SoundCue.DoorClose] = AudioClip.Sweep("DoorClose", 330, 150, 0.25, 0.45f, Waveform.Triangle, decay: 6);
        clips[SoundCue.Scan] = AudioClip.Tone("Scan", 1800, 0.09, 0.25f, Waveform.Square);
        clips[SoundCue.SaleComplete] = AudioClip.Concat("SaleComplete",
            AudioClip.Noise("s0", 0.04, 0.3f, decay: 60, seed: 15),
            AudioClip.Tone("s1", 1568, 0.1, 0.35f, decay: 8), AudioClip.Tone("s2", 2093, 0.3, 0.35f, decay: 7));
        clips[SoundCue.LevelUp] = Arpeggio("LevelUp", Waveform.Triangle, 523, 659, 784, 1047, 1319);
        clips[SoundCue.Register] = AudioClip.Concat("Register",
            AudioClip.Noise("r0", 0.12, 0.3f, decay: 10, seed: 19), AudioClip.Tone("r1", 240, 0.08, 0.4f, decay: 30));
        clips[SoundCue.CoinA] = AudioClip.Tone("CoinA", 2637, 0.16, 0.3f, decay: 22);
        clips[SoundCue.CoinB] = AudioClip.Tone("CoinB", 3136, 0.16, 0.3f, decay: 22);
        clips[SoundCue.Bill] = AudioClip.Noise("Bill", 0.12, 0.2f, decay: 22, seed: 22);
        clips[SoundCue.CashOpened] = AudioClip.Tone("CashOpened", 2093, 0.4, 0.35f, decay: 6);
        clips[SoundCue.KeypadPress] = AudioClip.Tone("KeypadPress", 1000, 0.04, 0.2f, Waveform.Square, decay: 40);
        return clips;
    }

    /// <summary>
    /// The last note gets 0.25 where the earlier ones get 0.08: OrderPlaced's three notes get 0.08,
    /// 0.08 and 0.25, named OrderPlaced0 to OrderPlaced2.
    /// </summary>
    private static AudioClip Arpeggio(string name, Waveform waveform, params double[] notes) =>
        AudioClip.Concat(name, notes.Select((hz, i) =>
            AudioClip.Tone($"{name}{i}", hz, i == notes.Length - 1 ? 0.25 : 0.08, 0.35f, waveform, decay: 8)).ToArray());
}
