using System.Collections;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>Flushes the <see cref="OutsideSaver"/> buffers every <see cref="saveIntervalSeconds"/>, first one interval after start.</summary>
public sealed class AutoSaveManager : Component
{
    public float saveIntervalSeconds = 60f;

    protected override void Start() => StartRoutine(FlushLoop());

    public void SaveGame()
    {
        var saver = GlobalVariables.GlobalVariablesG?.outsideSaver;
        if (saver.Exists()) saver.SaveAllData();
    }

    private IEnumerator FlushLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(saveIntervalSeconds);
            SaveGame();
        }
    }
}
