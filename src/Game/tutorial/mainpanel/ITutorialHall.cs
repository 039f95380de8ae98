using System.Collections;
using Engine;
using Game.Home;
using Game.Homeland;

namespace Game.Tutorial;

/// <summary>What the main-screen tutorials use of the hall: its land's sign nodes, the ridden mount and the loader's reveals.</summary>
public interface ITutorialHall
{
    /// <summary>The hall's manager exists.</summary>
    bool hasManager { get; }

    /// <summary>The current scene is the main hall and its manager and homeland loader exist.</summary>
    bool isWalkable { get; }

    /// <summary>The main land object, or none.</summary>
    Transform? mainLand { get; }

    HomeMoveBase? mount { get; }

    /// <summary>The replacement of a building's locked model, or none when the hall has no main-hall loader.</summary>
    IEnumerator? LoadNewUnlockMainLandBuilding(BuildingName buildingName);

    /// <summary>The replacement of a feature house's locked model, or none when the hall has no main-hall loader.</summary>
    IEnumerator? LoadNewUnlockMainLandAdornHouse(string adornName);
}
