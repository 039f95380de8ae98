using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The chapter screen's parts on the real road, counted in frames so that a game-clock run shows the same moments:
/// a box of gold, a box of wood and two caught animals come at once (the counters punch and count up, the bursts fly
/// to the gold counter, the strip shows the animals); the pause button stops the enemies and the music switch is
/// flipped off and on; resumed, an enemy is brought next to the sheep, whose released skill brings the cut-in that
/// freezes play; then the pause popup's give-up ends the battle. The mount's health is kept up throughout.
/// </summary>
public sealed class BattleScreensScript : IBattleScript
{
    private const int awardsAt = 30, awardsShot = 50, pauseAt = 120, pauseShot = 170, musicAt = 200, resumeAt = 260, releaseAt = 300;

    private readonly HashSet<string> shot = new();
    private int frame;
    private int cutInSeenAt = -1, givenUpAt = -1;
    private EnemyRole? watched;
    private Vector3 watchedAtPause;

    public void Step(BattleManager battle, StringBuilder report)
    {
        if (battle.Player is not { } player || UIManager.Instance is not { } screens) return;
        if (player.roleBattleParame is { } live && live.curHealth < live.maxHealth) live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        var panel = screens.TryGetShowUI<UIBattleChapterPanel>();
        var pause = screens.TryGetShowUI<UIPausePopup>();
        frame++;
        switch (frame)
        {
            case 1:
                report.Append("panelStick=").Append(panel?.Transform.GetChild(0).GameObject.GetComponent<JoystickController>() != null).Append('\n');
                break;
            case awardsAt:
                Award(battle, player);
                break;
            case awardsShot:
                Shot("6-awards");
                report.Append("countingGold=").Append(panel?.awardGoldText?.Content).Append('\n');
                report.Append("bursts=").Append(panel?.uiBattleAwardParticleCentre?.PlayParticleItems.Count ?? 0).Append('\n');
                report.Append("stripShowing=").Append(panel?.uiDragnetSucceedItem?.isShowing).Append('\n');
                break;
            case pauseAt:
                report.Append("gold=").Append(panel?.awardGoldText?.Content).Append('\n');
                report.Append("animals=").Append(panel?.awardAptitudeText?.Content).Append('\n');
                panel?.pauseButton?.OnClick.Invoke();
                break;
            case pauseShot:
                Shot("7-pause");
                report.Append("pauseTitle=").Append(pause?.titleText?.Content).Append('\n');
                report.Append("pausedScale=").Append(Time.TimeScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
                watched = battle.EnemyList.FirstOrDefault(e => e.isAlive);
                if (watched != null) watchedAtPause = watched.Transform.Position;
                break;
            case musicAt:
                report.Append("enemyMovedInPause=").Append(watched != null && Vector3.Distance(watched.Transform.Position, watchedAtPause) > 0.001f).Append('\n');
                pause?.bgmBtn?.OnClick.Invoke();
                report.Append("musicAfterSwitch=").Append(AudioManager.Instance?.BgmSwitch).Append('\n');
                break;
            case musicAt + 10:
                Shot("8-music-off");
                break;
            case musicAt + 20:
                pause?.bgmBtn?.OnClick.Invoke();
                report.Append("musicAfterSecondSwitch=").Append(AudioManager.Instance?.BgmSwitch).Append('\n');
                break;
            case resumeAt:
                pause?.closeButton?.OnClick.Invoke();
                break;
            case resumeAt + 10:
                report.Append("resumedScale=").Append(Time.TimeScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
                break;
        }
        if (frame >= releaseAt && cutInSeenAt < 0) Release(battle, player);
        var cutIn = screens.TryGetShowUI<UIActiveSkillFeaturePopup>();
        if (cutIn != null && cutInSeenAt < 0)
        {
            cutInSeenAt = frame;
            report.Append("cutIn=True\n");
        }
        if (cutInSeenAt > 0 && frame == cutInSeenAt + 20)
        {
            Shot("9-cut-in");
            report.Append("cutInScale=").Append(Time.TimeScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        if (cutInSeenAt > 0 && frame == cutInSeenAt + 200) panel?.pauseButton?.OnClick.Invoke();
        if (cutInSeenAt > 0 && frame == cutInSeenAt + 250 && pause != null)
        {
            pause.returnButton?.OnClick.Invoke();
            givenUpAt = frame;
            report.Append("givenUpScale=").Append(Time.TimeScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        if (givenUpAt > 0 && battle.battleExitType is { } exit && shot.Add("exit")) report.Append("exit=").Append(exit).Append('\n');
    }

    // what a box of gold, a box of wood and a dragnet with two animals bring
    private static void Award(BattleManager battle, Player player)
    {
        var at = player.Transform.Position;
        battle.TryAddLevelFallAward(new FallAward(UnitGID.goldGid, 30), FallAwardState.Box, at);
        battle.TryAddLevelFallAward(new FallAward(UnitGID.woodGid, 12), FallAwardState.Box, at);
        var animals = new FallAward((int)BodyName.Sheep, 2) { objs = [new Aptitude(40, 40, 40), new Aptitude(90, 90, 90)] };
        battle.TryAddLevelFallAward(animals, FallAwardState.Dragnet, at);
    }

    // the sheep's pound needs someone in reach: the nearest enemy is brought in front of the mount
    private static void Release(BattleManager battle, Player player)
    {
        if (player.curStateID == RoleStateID.Skill || battle.EnemyList.FirstOrDefault(e => e.isAlive) is not { } enemy) return;
        enemy.Transform.Position = player.Transform.Position + player.Transform.Forward * 2f;
        if (player.roleBattleParame is { } live) live.SetCurEnergy(live.maxEnergy);
        player.OnJoystickTap();
    }

    private void Shot(string name)
    {
        if (shot.Add(name)) DemoShots.Take(name);
    }
}
