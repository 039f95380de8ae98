using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;

namespace Game.Demos;

/// <summary>
/// Level 2 of chapter 1 for a player who owns a tiger, whose second wave brings a wild tiger to catch: its roll always
/// comes up, every other enemy falls as it comes, and the catchable tiger is held standing before the mount. A moment
/// after it is set up the report gives its outline and the quality it is drawn in, the shot shows it, and the demo ends.
/// </summary>
public sealed class CatchableEnemyScript : IBattleScript
{
    private const float killInterval = 0.5f;
    private const float lookSeconds = 1.5f;
    private static readonly Vector3 inFrontOfMount = new(0, 0, 6);

    private float lastKill = -10, seenAt = -1;
    private bool ended;

    public void Step(BattleManager battle, StringBuilder report)
    {
        if (ended || battle.Player is not { } player) return;
        foreach (var stage in LevelManager.Instance?.playerLevelData?.GetCurBattleMapLevelData()?.enemyStageItemData.stageArr ?? [])
        {
            foreach (var group in stage.aptitudeEnemyGroupConfigInfoArr) group.probability = 100;
        }
        var standing = battle.EnemyList.Where(e => e.isInited && e.roleBattleParame is { curHealth: > 0 }).ToList();
        if (standing.FirstOrDefault(e => e.enemyAwardType == EnemyAwardType.Aptitude) is not { } catchable)
        {
            if (Time.UnscaledTime - lastKill < killInterval || standing.FirstOrDefault() is not { } next) return;
            lastKill = Time.UnscaledTime;
            next.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
            return;
        }
        if (seenAt < 0) seenAt = Time.UnscaledTime;
        // held in front of the mount and whole, so that neither its charge nor a bump ends it before the shot
        catchable.Transform.Position = player.Transform.Position + inFrontOfMount;
        if (catchable.roleBattleParame is { } live && live.curHealth < live.maxHealth) live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        if (Time.UnscaledTime - seenAt < lookSeconds) return;
        ended = true;
        var model = catchable.GetComponentInChildren<AnimalModelMaterial>();
        var quality = (int)(catchable.roleProperty?.aptitude.quality ?? 0);
        var inQuality = model?.outlineMat is { } outline && quality < model.aptitudeColorArray.Length && outline.Color == model.aptitudeColorArray[quality];
        report.Append("catchable=").Append(catchable.roleProperty?.bodyName).Append(" outlined=").Append(model?.IsOutlined)
            .Append(" quality=").Append(quality.ToString(CultureInfo.InvariantCulture)).Append(" inQualityColour=").Append(inQuality).Append('\n');
        DemoShots.Take("catchable");
        EngineHost.RequireCurrent().Quit();
    }
}
