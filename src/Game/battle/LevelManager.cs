using Engine;
using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// Starts battles and holds the battle-run state of the one being started, fought or settled. Start-up places it
/// on its "LevelManager" object.
/// </summary>
public sealed class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>Null before the first battle and once a battle is closed.</summary>
    public PlayerLevelData? playerLevelData { get; set; }

    public bool isInLevel => playerLevelData != null;

    /// <summary>The chapters handed over to start, in order; the chapter battle itself is not built yet.</summary>
    public List<int> startedChapters { get; } = new();

    /// <summary>Forgets the battle-run state.</summary>
    public void ClearChapterLevel() => playerLevelData = null;

    /// <summary>Stand-in until the chapter battles land: logs and records the chapter.</summary>
    public void StartupChapter(int chapterIndex)
    {
        startedChapters.Add(chapterIndex);
        Log.Info("StartupChapter " + chapterIndex);
    }
}
