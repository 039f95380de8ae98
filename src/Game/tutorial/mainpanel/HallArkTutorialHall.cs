/*
 * Answers the tutorials' questions about the hall by looking up the live manager on each call, so
 * nothing is cached across scene changes.
 */
using System.Collections;
using Engine;
using Game.Home;
using Game.Homeland;
using Game.Net;

namespace Game.Tutorial;

/// <summary>The hall as <see cref="HallArkManager"/> keeps it.</summary>
public sealed class HallArkTutorialHall : ITutorialHall
{
    /// <summary>
    /// A manager that is no longer alive is turned into null here, which lets the members below
    /// rely on null checks alone.
    /// </summary>
    private static HallArkManager? manager => HallArkManager.Instance is { } hall && hall.IsAlive() ? hall : null;

    public bool hasManager => manager != null;

    public bool isWalkable => SceneController.curSceneName == SceneName.MainHall && manager?.landParcelLoader != null;

    public Transform? mainLand => manager?.landParcelLoader?.GetMainLandObj()?.Transform;

    public HomeMoveBase? mount => manager?.hallHomeAnimalPlayer is { } player && player.IsAlive() ? player : null;

    /// <summary>
    /// Null when the manager or its loader is missing, so callers check before running it.
    /// </summary>
    public IEnumerator? LoadNewUnlockMainLandBuilding(BuildingName buildingName) => manager?.landParcelLoader?.LoadNewUnlockMainLandBuilding(buildingName);

    public IEnumerator? LoadNewUnlockMainLandAdornHouse(string adornName) => manager?.landParcelLoader?.LoadNewUnlockMainLandAdornHouse(adornName);
}
