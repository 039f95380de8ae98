using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>
/// Stand-in for the main hall's scene script until the homeland lands: the hall scene is ground, a light and the
/// mount, all laid out in the scene itself, so the homeland counts as laid out from the first frame.
/// </summary>
public sealed class MainHallStandIn : Component, IHomelandLoader
{
    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }

    protected override void Start() => isHomelandLoaded = true;
}
