using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Records;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI.Support;

/// <summary>
/// The lineup rig with the level manager's stand-in, for the screens between the hall and a chapter battle: the
/// carousel, the chapter preparation and the award dialogs.
/// </summary>
internal sealed class BattleEntryRig : IDisposable
{
    public BattleEntryRig(DevServerFixture fixture, bool icons = false, string[]? prefabFolders = null)
    {
        Lineups = new LineupRig(fixture, icons, prefabFolders);
        Levels = new GameObject("LevelManager").AddComponent<LevelManager>();
    }

    public LineupRig Lineups { get; }
    public LevelManager Levels { get; }
    public UIManager Manager => Lineups.Manager;
    public AccountData Account => Lineups.Account;
    public Pointers Pointer => Lineups.Pointer;

    public void Step(int frames = 1) => Lineups.Step(frames);

    public void Settle() => Lineups.Settle();

    /// <summary>The account's level record: the highest chapter reached and its level.</summary>
    public void Record(int chapter, int level) => Account.levelRecord.InitData(LevelRecord.DataToString(chapter, level, 0));

    public UIBattleModePanel OpenCarousel()
    {
        Manager.ShowPanel<UIBattleModePanel>();
        Lineups.Hall.Host.Until(() => Manager.IsShowUI<UIBattleModePanel>(), 120, "the carousel shows");
        Step();
        return Manager.TryGetShowUI<UIBattleModePanel>()!;
    }

    public UIPrepChapter02Panel OpenPreparation() => OpenPreparation<UIPrepChapter02Panel>();

    public T OpenPreparation<T>() where T : UIPrepChapterPanelBase
    {
        Manager.ShowPanel<T>();
        Lineups.Hall.Host.Until(() => Manager.TryGetShowUI<T>() is { isListBuilt: true }, 120, "the chapter preparation is built");
        // the carousel's move to the selected page
        Step(40);
        return Manager.TryGetShowUI<T>()!;
    }

    public static UICommonNotIconDialog? OpenDialog() => LineupRig.OpenDialog();

    public static T? Popup<T>() where T : UIPopupBase => GameObject.FindAll<T>().SingleOrDefault(p => !p.IsDestroyed);

    public void Dispose()
    {
        EngineObject.Destroy(Levels.GameObject);
        Lineups.Dispose();
    }
}
