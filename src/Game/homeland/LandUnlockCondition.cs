using Engine;

namespace Game.Homeland;

/// <summary>
/// On the main land: the objects of each feature house that the own homeland shows only once the feature is
/// unlocked and, for a tutorial id of 1 or more, that tutorial is finished. The scene supplies the objects.
/// </summary>
public sealed class LandUnlockCondition : Component
{
    public List<LandItem> landItemList =
    [
        new() { condBuildName = "ClubHouse", unlockKey = "union", tutorialId = 380 },
        new() { condBuildName = "ChouKaHouse", unlockKey = "card", tutorialId = 360 },
        new() { condBuildName = "FuhuaHouse", unlockKey = "hatch", tutorialId = 260 },
    ];

    public void Reset() { }

    public sealed class LandItem
    {
        public string condBuildName = "";
        public string unlockKey = "";
        public int tutorialId;
        public List<GameObject> landObjList = new();
    }
}
