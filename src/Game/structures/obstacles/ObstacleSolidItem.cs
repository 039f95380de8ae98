/*
 * Answers each hit with feedback: the base counts it and triggers the bump animation, then an
 * optional effect and a sound follow. Health is not touched here.
 */
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>An obstacle that never breaks (a tree, a rock): every hit shows its bump effect and plays the hit sound.</summary>
public sealed class ObstacleSolidItem : ObstacleItemBase
{
    public const string effectPathFormat = "Prefabs/Effect/Obstacle{0}BumpEffect";

    [Setting] public ObstacleName _obstacleName;
    [Setting] public bool isShowBumpEffect;
    [Setting] public Transform? effectPoint;

    public string bumpEffectName { get; private set; } = "";

    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => _obstacleName;

    /// <summary>
    /// The kind's enum name fills the path, so Tree gives "Prefabs/Effect/ObstacleTreeBumpEffect";
    /// a prefab must be named to match.
    /// </summary>
    protected override void Start() => bumpEffectName = string.Format(effectPathFormat, _obstacleName);

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        base.OnGetDamage(entityBattleInfo);
        if (isShowBumpEffect && GlobalEffectController.Instance is { } effects)
        {
            // A living effectPoint fixes the spot and passes no direction; otherwise the effect
            // takes position and direction from the bump.
            if (effectPoint != null && effectPoint.GameObject.IsAlive()) effects.ShowEffect(bumpEffectName, effectPoint.Position, null);
            else effects.ShowEffect(bumpEffectName, entityBattleInfo.bumpPosition, entityBattleInfo.bumpDirection);
        }
        AudioManager.Instance?.PlaySoundOnce(ObstacleFragileItem.hitSound);
    }
}
