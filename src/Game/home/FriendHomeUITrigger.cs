/*
 * Splits a friend's building's collisions in two: the camera's view volume switches the building's
 * label, and other colliders go to the base trigger handling. FriendHomeStartup adds it beside a
 * sphere collider once the building has loaded, then calls Init.
 */
using Engine;
using Game.Homeland;
using Game.UI;

namespace Game.Home;

/// <summary>A friend's building: it takes part in the trigger choice and shows its label while in view, but opens nothing.</summary>
public sealed class FriendHomeUITrigger : HomeSpriteTriggerBase
{
    public FriendHomeStartup? friendHomeStartup { get; private set; }
    public BuildingItem? buildingItem { get; private set; }

    public override bool isCreateScope => false;

    /// <summary>
    /// Looked up on each access because the startup creates the centre after the buildings have
    /// loaded; until then this is null.
    /// </summary>
    public override HomeTriggerCenter? homeTriggerCenter => friendHomeStartup?.homeTriggerCenter;

    public void Init(BuildingItem? building, FriendHomeStartup startup)
    {
        buildingItem = building;
        friendHomeStartup = startup;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == cameraTriggerViewName)
        {
            UIManager.Instance?.statusHandler?.ShowBuildingStatus(Transform, buildingItem, "");
            // Returning here keeps the view volume out of the base handling.
            return;
        }
        base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == cameraTriggerViewName)
        {
            UIManager.Instance?.statusHandler?.HideBuildingStatus(Transform);
            return;
        }
        base.OnTriggerExit(other);
    }
}
