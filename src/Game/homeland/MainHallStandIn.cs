using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;

namespace Game.Homeland;

/// <summary>
/// Stand-in for the main hall's scene script until the walkable hall lands: it lays the player's homeland out with
/// the loader beside it, stands the mount at the main land's born sign wearing the default colour of the body kind
/// of the mount the player shows in the hall, and only then counts the homeland as laid out.
/// </summary>
public sealed class MainHallStandIn : Component, IHomelandLoader
{
    public const string mountObjectName = "CurrentMount";
    public const string furMaterialName = "Fur";

    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }

    protected override void Start() => StartRoutine(LoadHomeland());

    private IEnumerator LoadHomeland()
    {
        if (GetComponent<SelfLandParcelLoader>() is { } loader)
        {
            yield return loader.StartInitLoad(SceneName.MainHall, ABAssetType.Hall, null);
            if (GameObject.Find(mountObjectName) is { } mount) mount.Transform.Position = loader.GetPlayerBornNode();
        }
        TintMount();
        isHomelandLoaded = true;
        cameraInitPos = Camera.Main?.Transform.Position;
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
