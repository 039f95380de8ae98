using Engine;

namespace Game.Homeland;

/// <summary>
/// On the main land: the objects of each feature house that the own homeland shows only once the feature is
/// unlocked and, for a tutorial id of 1 or more, that tutorial is finished. The scene supplies the objects.
/// </summary>
public sealed class LandUnlockCondition : Component
{
    [Setting]
    public List<LandItem> landItemList =
    [
        new() { condBuildName = "ClubHouse", unlockKey = "union", tutorialId = 380 },
        new() { condBuildName = "ChouKaHouse", unlockKey = "card", tutorialId = 360 },
        new() { condBuildName = "FuhuaHouse", unlockKey = "hatch", tutorialId = 260 },
    ];

    public void Reset() { }

    public sealed class LandItem
    {
        [Setting] public string condBuildName = "";
        [Setting] public string unlockKey = "";
        [Setting] public int tutorialId;
        [Setting] public List<GameObject> landObjList = new();
    }
}
