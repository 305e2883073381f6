using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>The music button: each press applies <see cref="status"/> to the music and then flips it, so the first press turns the music off.</summary>
public sealed class MusicSwitch : Component
{
    /// <summary>What the next press makes the music: on when true.</summary>
    public bool status;
    public GameObject? music;

    public void turn()
    {
        if (music.Exists()) music.SetActive(status);
        status = !status;
    }
}
