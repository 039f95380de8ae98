using System.Collections;
using Engine;
using Game.Home;
using Game.Homeland;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// A hall for the main-screen tutorials without the homeland: a land with the sign nodes, a ridden mount that never
/// arrives (it has no navigation agent), and a loader that only notes the reveals it was asked for.
/// </summary>
public sealed class StandInHall : ITutorialHall
{
    public static readonly string[] signNames =
    [
        "BattleHouse", "GoldBuilding", "WoodBuilding", "ControlRoom", "AnimalHouse", "CompileHouse", "FuhuaHouse", "StoreHouse", "ChouKaHouse",
        "FriendHouse", "ClubHouse",
    ];

    public StandInHall()
    {
        Land = new GameObject("MainLand");
        var signs = new GameObject("CoordSign");
        signs.Transform.SetParent(Land.Transform, false);
        foreach (var name in signNames)
        {
            var sign = new GameObject(name);
            sign.Transform.SetParent(signs.Transform, false);
            sign.Transform.Position = new System.Numerics.Vector3(signs.Transform.ChildCount * 3, 0, 5);
        }
        Mount = new GameObject("Mount").AddComponent<HomeMoveBase>();
    }

    public GameObject Land { get; }
    public HomeMoveBase? Mount { get; set; }
    public bool hasManager { get; set; } = true;
    public bool isWalkable { get; set; } = true;
    public List<string> reveals { get; } = new();

    public Transform? mainLand => Land.Transform;
    public HomeMoveBase? mount => Mount;

    public IEnumerator? LoadNewUnlockMainLandBuilding(BuildingName buildingName) => Reveal(buildingName.ToString());

    public IEnumerator? LoadNewUnlockMainLandAdornHouse(string adornName) => Reveal(adornName);

    private IEnumerator Reveal(string name)
    {
        reveals.Add(name);
        yield return Wait.Frames(3);
    }
}
