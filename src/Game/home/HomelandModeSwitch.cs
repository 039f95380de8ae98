using Engine;
using Game.Foundation;

namespace Game.Home;

/// <summary>
/// Stand-in for the hall's view switch until the walkable hall lands: the camera rig's moving node and whether the
/// hall takes input.
/// </summary>
public sealed class HomelandModeSwitch : MonoSingleton<HomelandModeSwitch>
{
    [Setting] public Transform? moveNode { get; set; }

    public bool isInputActive { get; private set; } = true;

    public void ActiveInput(bool active) => isInputActive = active;
}
