using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Homeland;

/// <summary>
/// Stand-in for the main hall's scene script until the homeland lands: the hall scene is ground, a light and a
/// primitive mount, all laid out in the scene itself, so the homeland counts as laid out from the first frame. The
/// mount wears the default colour of the body kind of the mount the player shows in the hall.
/// </summary>
public sealed class MainHallStandIn : Component, IHomelandLoader
{
    public const string mountObjectName = "CurrentMount";
    public const string furMaterialName = "Fur";

    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }

    protected override void Start()
    {
        TintMount();
        isHomelandLoaded = true;
    }

    private static void TintMount()
    {
        // a player without mounts keeps the model's own colour
        if (UserDataManager.Instance.accountData is not { mountCount: > 0 } account || account.GetHallDisplayMount() is not { } mount) return;
        if (ExcelManager.Instance.animalColorConfig is not { } colours) return;
        if (GameObject.Find(mountObjectName) is not { } model) return;
        var colour = colours.GetFirstColor(mount.bodyName);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Material?.Name == furMaterialName) renderer.InstanceMaterial.Color = colour;
        }
    }
}
