/*
 * Fills two engine registries with the classes that stand behind names in loaded content. Register
 * makes one call for each class, passing it as a type argument, so a deleted class stops the build
 * instead of failing at load. It takes no input, returns nothing and keeps no state of its own;
 * the result lives in ComponentRegistry and StateBehaviours. It has to run before content that
 * names one of these classes is loaded, because a name can only be resolved to a class already
 * entered.
 */
using Engine;
using Game.Bosses;
using Game.Foundation;
using Game.Roles;
using Game.Skills;

namespace Game.Battle;

/// <summary>Registers the battle and role components that level maps, battle scenes, the preview stage, models, effects and the role root name.</summary>
public static class BattleComponents
{
    /// <summary>
    /// Nothing here scans the assembly or follows inheritance: a class is entered by its own line,
    /// so a new component that maps, models or effects name needs a line too. BattleEntity has
    /// none, being abstract and therefore impossible to instantiate.
    /// </summary>
    public static void Register()
    {
        // Only the type is passed, with no name beside it. Renaming a class in code leaves this
        // call compiling, yet content that still holds the old name may no longer find it, so
        // rename both together.
        ComponentRegistry.Register<ParticleMoveToTargetPos>();
        ComponentRegistry.Register<ParticleSystemParticleExtend>();
        ComponentRegistry.Register<SkyboxRotation>();
        ComponentRegistry.Register<Rotate>();
        ComponentRegistry.Register<RotateGround>();
        ComponentRegistry.Register<ChapterRoleInitPosHandler>();
        ComponentRegistry.Register<TowerRoleInitPosHandler>();
        ComponentRegistry.Register<PvpRoleInitPosHandler>();
        ComponentRegistry.Register<TowerBattleStartup>();
        ComponentRegistry.Register<PvpBattleStartup>();
        ComponentRegistry.Register<GlobalEffectController>();
        ComponentRegistry.Register<CameraController>();
        ComponentRegistry.Register<TouchCameraHandler>();
        ComponentRegistry.Register<GlobalEffectItem>();
        ComponentRegistry.Register<AnimalModelMaterial>();
        ComponentRegistry.Register<AnimalEyeBlink>();
        ComponentRegistry.Register<AniEventCallBack>();
        ComponentRegistry.Register<RoleModelUpgradeSign>();
        ComponentRegistry.Register<RoleEffectItem>();
        ComponentRegistry.Register<Knight>();
        ComponentRegistry.Register<KnightWeapon>();
        // This enters the class only and creates no manager. Code that needs the running one goes
        // through BattleManager.Instance and, as BattleEntity does, checks it with IsAlive before
        // reading the battle type.
        ComponentRegistry.Register<BattleManager>();
        // The four tutorial levels carry their qualifier because no using line above opens
        // Tutorial.
        ComponentRegistry.Register<Tutorial.TutorialChapterLevel01>();
        ComponentRegistry.Register<Tutorial.TutorialChapterLevel02>();
        ComponentRegistry.Register<Tutorial.TutorialChapterLevel03>();
        ComponentRegistry.Register<Tutorial.TutorialChapterLevel04>();
        ComponentRegistry.Register<NavMeshHandler>();
        ComponentRegistry.Register<SkillNode>();
        ComponentRegistry.Register<StatusHandler>();
        ComponentRegistry.Register<HealthBar>();
        ComponentRegistry.Register<EnergyBar>();
        ComponentRegistry.Register<JumpCdBar>();
        ComponentRegistry.Register<AttackCircle>();
        ComponentRegistry.Register<DropDownTrigger>();
        ComponentRegistry.Register<ActiveSkillRangeEffect>();
        ComponentRegistry.Register<ActiveSkillWolfPlayerItem>();
        ComponentRegistry.Register<ActiveSkillWolfEnemyItem>();
        ComponentRegistry.Register<SkillFallLightningHandler>();
        ComponentRegistry.Register<SkillFallLightningItem>();
        ComponentRegistry.Register<DynamicLightningBoltItem>();
        ComponentRegistry.Register<ActiveSkillGiraffeItem>();
        ComponentRegistry.Register<ActiveSkillGoatItem>();
        ComponentRegistry.Register<ActiveSkillBullItem>();
        ComponentRegistry.Register<ActiveSkillPigItem>();
        ComponentRegistry.Register<ActiveSkillLionItem>();
        ComponentRegistry.Register<ActiveSkillTigerItem>();
        ComponentRegistry.Register<ActiveSkillCatItem>();
        ComponentRegistry.Register<ActiveSkillDragonItem>();
        ComponentRegistry.Register<ActiveSkillAlpacaItem>();
        ComponentRegistry.Register<ActiveSkillCorgiTurret>();
        ComponentRegistry.Register<ActiveSkillHorseItem>();
        ComponentRegistry.Register<ActiveSkillUnicornItem>();
        ComponentRegistry.Register<ActiveSkillChickItem>();
        ComponentRegistry.Register<ActiveSkillGrigginItem>();
        ComponentRegistry.Register<SkillBuffFire>();
        ComponentRegistry.Register<PropsSkillItemEffect>();
        ComponentRegistry.Register<PropsSkillMorePropertyItem>();
        ComponentRegistry.Register<PropsSkillReflectDamageItem>();
        ComponentRegistry.Register<PropsSkillTempShieldItem>();
        ComponentRegistry.Register<PropsSkillFireWaveItem>();
        ComponentRegistry.Register<PropsSkillIceWaveItem>();
        ComponentRegistry.Register<SkillBuffIce>();
        ComponentRegistry.Register<SkillBuffFallCollisionDamage>();
        ComponentRegistry.Register<SkillBuffGliding>();
        ComponentRegistry.Register<MountPreviewController>();
        ComponentRegistry.Register<MountPreviewUnit>();
        ComponentRegistry.Register<AnimalPreviewCamera>();
        ComponentRegistry.Register<BossAnimatorEvent>();
        ComponentRegistry.Register<BossHealthBar>();
        ComponentRegistry.Register<BossDome>();
        ComponentRegistry.Register<BossDomeDamager>();
        ComponentRegistry.Register<BossDomeSkillCenter>();
        ComponentRegistry.Register<BossShiTouRen>();
        ComponentRegistry.Register<BossShiTouRenDamager>();
        ComponentRegistry.Register<BossShiTouRenSkillCenter>();
        ComponentRegistry.Register<BossXiangRiKui>();
        ComponentRegistry.Register<BossXiangRiKuiDamager>();
        ComponentRegistry.Register<BossXiangRiKuiSkillCenter>();
        ComponentRegistry.Register<SkillFallStoneHandler>();
        ComponentRegistry.Register<SkillFallStoneItem>();
        // This one goes to StateBehaviours, not ComponentRegistry: it is a behaviour attached to
        // animator states and not to a game object. Further state behaviours belong beside it.
        StateBehaviours.Register<ObservableStateMachineTriggerNonAlloc>();
    }
}
