using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Records;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI.Support;

/// <summary>
/// The battle-entry rig with the maps of the tower levels packed (all three, or those named), for the tower
/// preparation and its fodder bag. Stars are set on the account before the panel is made, as the panel reads them once.
/// </summary>
internal sealed class TowerPrepRig : IDisposable
{
    public const int SnapFrames = 45;

    public TowerPrepRig(DevServerFixture fixture, params int[] towersWithMaps)
    {
        var towers = towersWithMaps.Length == 0 ? [1, 2, 3] : towersWithMaps;
        Entry = new BattleEntryRig(fixture, icons: true, prefabFolders: towers.Select(t => "Asset/TDLevel/" + t).ToArray());
    }

    public BattleEntryRig Entry { get; }
    public UIManager Manager => Entry.Manager;
    public AccountData Account => Entry.Account;

    /// <summary>The star record of each tower level, as (level id, stars "SBM" with a dash for a star not earned).</summary>
    public void Stars(params (int Level, string Earned)[] records)
    {
        var stars = Account.GetTowerStarDic();
        stars.Clear();
        foreach (var (level, earned) in records)
        {
            stars[level] = new TowerStarItem { numId = level, secondsPass = earned[0] == 'S', buildDestroyCountPass = earned[1] == 'B', mountDieCountPass = earned[2] == 'M' };
        }
    }

    public UIPrepTowerPanel Open()
    {
        Manager.ShowPanel<UIPrepTowerPanel>();
        Entry.Lineups.Hall.Host.Until(() => Manager.IsShowUI<UIPrepTowerPanel>(), 120, "the tower preparation shows");
        // the carousel's move to the highest playable card
        Entry.Step(SnapFrames);
        return Manager.TryGetShowUI<UIPrepTowerPanel>()!;
    }

    public void Move(UIPrepTowerPanel panel, int cards)
    {
        for (var i = 0; i < Math.Abs(cards); i++)
        {
            if (cards > 0) panel.OnRightButtonClick();
            else panel.OnLeftButtonClick();
            Entry.Step(SnapFrames);
        }
    }

    /// <summary>The server holds that many attempts; the account is built again from a new login.</summary>
    public void Attempts(int count) => Entry.Lineups.Hall.Relogin(() => Entry.Lineups.Hall.Server.World.SetTowerPlays(Entry.Lineups.Hall.LoginName, count));

    public static List<UICommonNotIconDialog> Dialogs(string content) =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed && d.ContentText?.Content == content).ToList();

    public void RefuseStarts(int count = 1) =>
        Entry.Lineups.Hall.Answer("/api/Combat/Start", new CombatStartReturnDto { HasError = true, ErrorCode = 4, DebugMessage = "refused" }, count);

    public void Dispose() => Entry.Dispose();
}
