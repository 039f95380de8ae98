/*
 * Hands the component types of the battlefield, from crates, traps and crops to flags, turrets,
 * bullets and tricks, to the engine's ComponentRegistry. Everything happens in one static method
 * that keeps no state of its own and returns nothing. The list is written out by hand, so a new
 * component class is not picked up here until it gets its own line.
 */
using Engine;

namespace Game.Structures;

/// <summary>Registers the battlefield objects that level maps, homeland buildings and the award fly effect name.</summary>
public static class StructureComponents
{
    /// <summary>
    /// Each call passes its class as a type argument, so the compiler rejects an entry whose class
    /// has been removed.
    /// </summary>
    public static void Register()
    {
        ComponentRegistry.Register<ObstacleBox>();
        ComponentRegistry.Register<TrapThornsVenom>();
        ComponentRegistry.Register<TrapCherrybomb>();
        ComponentRegistry.Register<TrapMushroom1>();
        ComponentRegistry.Register<TrapTimidAgaric>();
        ComponentRegistry.Register<TrapStickChestnut>();
        ComponentRegistry.Register<TrapStickItem>();
        ComponentRegistry.Register<TrapStickPhysical>();
        ComponentRegistry.Register<TrapAnimEventHandler>();
        ComponentRegistry.Register<TrapFindAnimator>();
        ComponentRegistry.Register<TrapMushSwitch0>();
        ComponentRegistry.Register<BattleLevelTurretTutorial>();
        ComponentRegistry.Register<ObstacleFence>();
        ComponentRegistry.Register<ObstacleStone>();
        ComponentRegistry.Register<ObstacleSolidItem>();
        ComponentRegistry.Register<ObstacleHouse>();
        ComponentRegistry.Register<ObstaclePieces>();
        ComponentRegistry.Register<SupplyBox>();
        ComponentRegistry.Register<ObstacleTeleporter>();
        ComponentRegistry.Register<RoguelikeBox>();
        ComponentRegistry.Register<TowerRoguelikeBox>();
        // The two crops share the abstract ObstacleCurrencyItem, which has no entry because it
        // can't be instantiated; they differ in what PayAward credits, 5 gold here and 2 wood for
        // the coconut.
        ComponentRegistry.Register<ObstacleMaize>();
        ComponentRegistry.Register<ObstacleCoconut>();
        // Flag handlers are entered by concrete class. The attack and all-round flags take their
        // change back through ChangingFlagBase, while the cure flag derives from FlagBase directly
        // and heals on a timer.
        ComponentRegistry.Register<AtkFlagHandler>();
        ComponentRegistry.Register<CureFlagHandler>();
        ComponentRegistry.Register<SlowFlagHandler>();
        ComponentRegistry.Register<MassFlagHandler>();
        ComponentRegistry.Register<AllFlagHandler>();
        ComponentRegistry.Register<FlagGuard>();
        ComponentRegistry.Register<DeathAwardFallParticleCenter>();
        ComponentRegistry.Register<DeathAwardFallParticleItemControl>();
        ComponentRegistry.Register<DeathAwardFallParticleItem>();
        ComponentRegistry.Register<TurretCannon>();
        ComponentRegistry.Register<TurretHowitzer>();
        ComponentRegistry.Register<TurretClosein>();
        ComponentRegistry.Register<TurretMissile>();
        ComponentRegistry.Register<TurretMelon>();
        ComponentRegistry.Register<TurretBoomerang>();
        ComponentRegistry.Register<TurretModelHandler>();
        ComponentRegistry.Register<BulletCanon>();
        ComponentRegistry.Register<BulletCorgiCanon>();
        ComponentRegistry.Register<BulletHowitzer>();
        ComponentRegistry.Register<BulletClosein>();
        ComponentRegistry.Register<BulletGuidance>();
        ComponentRegistry.Register<BulletRock>();
        ComponentRegistry.Register<BulletBoomerang>();
        ComponentRegistry.Register<TrickSwitch>();
        ComponentRegistry.Register<TrickMushroom>();
        ComponentRegistry.Register<TrickPomegranate>();
        ComponentRegistry.Register<TrickPomegranateBullet>();
        ComponentRegistry.Register<TrickPomegranateAnimEvent>();
    }
}
