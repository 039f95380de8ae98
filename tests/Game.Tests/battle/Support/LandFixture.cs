using System.Numerics;
using Engine;
using Game.Battle;
using Game.Homeland;
using Game.Structures;
using Game.Tests.Structures.Support;

namespace Game.Tests.Battle.Support;

/// <summary>
/// A homeland built in code for the land rules: a loader holding the main land and parcels 0 to n − 1, each land a
/// 10 × 10 square along +x with its shield (an inactive trigger box over the land and a breaking burst), and
/// buildings that are plain breakable objects standing on their lands.
/// </summary>
public sealed class LandFixture
{
    public const float landSize = 10f;
    public const float shieldHeight = 5f;

    public SelfLandParcelLoader Loader { get; } = new GameObject("Loader").AddComponent<SelfLandParcelLoader>();
    public List<LoadedLandBuildInfo> Buildings { get; } = new();

    /// <param name="parcels">the number of owned parcels</param>
    /// <param name="unshielded">lands laid out without a shield component</param>
    public LandFixture(int parcels, params int[] unshielded)
    {
        for (var land = BaseSceneInitLoader.mainLandIndex; land < parcels; land++) Loader.allLandObjDic[land] = Land(land, !unshielded.Contains(land));
    }

    public static Vector3 Centre(int land) => new((land + 1) * landSize, 0, 0);

    private static GameObject Land(int land, bool shielded)
    {
        var obj = new GameObject("Land" + land);
        obj.Transform.Position = Centre(land);
        if (!shielded) return obj;
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(obj.Transform, false);
        shield.Transform.LocalPosition = new Vector3(0, shieldHeight / 2, 0);
        var box = shield.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(landSize, shieldHeight, landSize);
        shield.SetActive(false);
        var burst = new GameObject("Broken");
        burst.Transform.SetParent(obj.Transform, false);
        var particle = burst.AddComponent<ParticleSystem>();
        burst.SetActive(false);
        obj.AddComponent<BattleLandParcel>().shieldObjs.Add(new BattleLandParcel.ShieldCollide { collider = box, brokenParticle = particle });
        return obj;
    }

    public BattleLandParcel? Shield(int land) => Loader.allLandObjDic[land].GetComponent<BattleLandParcel>();

    /// <summary>A building on a land, listed as the loader lists what it placed.</summary>
    public ObstacleFragileItem Build(int land, BuildingType type, BuildingName name = BuildingName.None)
    {
        var obstacle = ObstacleFixtures.With<ObstacleStone>(1, [], _ => { }, Centre(land) + new Vector3(Buildings.Count % 3, 0, Buildings.Count / 3));
        Buildings.Add(new LoadedLandBuildInfo(land, "b" + Buildings.Count, type, name, obstacle.GameObject));
        return obstacle;
    }

    /// <summary>A start-up of the kind on an object of its own, given this homeland as if its loader had laid it out, its shields up.</summary>
    public T StartUp<T>() where T : BaseBattleStartup, new()
    {
        var startup = new GameObject(typeof(T).Name).AddComponent<T>();
        startup.landParcelLoader = Loader;
        startup.OnLoadedBuildCallback(Buildings);
        startup.InitBattleLandShield();
        return startup;
    }
}
