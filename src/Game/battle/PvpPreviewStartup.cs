using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Net;

namespace Game.Battle;

/// <summary>
/// The raid preview: lays out the opponent's homeland and lets the touch camera pan and zoom over it, bounded by
/// the land grid of the opponent's style. No battle runs.
/// </summary>
public sealed class PvpPreviewStartup : Component, IHomelandLoader
{
    public const string noHomelandLog = "OtherHomeLandData is null";
    public const string noLandCoordLog = "LandCoordConfig is null";
    public const string noCameraLog = "TouchCameraHandler is null";
    public static readonly Vector2Int defaultLeftDown = new(-100, -100);
    public static readonly Vector2Int defaultRightUp = new(100, 100);

    public TouchCameraHandler? cameraHandler { get; private set; }
    public OtherLandParcelLoader? landLoader { get; private set; }
    public bool isHomelandLoaded { get; set; }
    public Vector3? cameraInitPos { get; set; }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        landLoader = GetComponent<OtherLandParcelLoader>();
        yield return null;
        if (landLoader != null) yield return landLoader.StartInitLoad(SceneName.PvpPreview, ABAssetType.Battle, null);
        yield return InitCamera();
    }

    private IEnumerator InitCamera()
    {
        yield return null;
        var (leftDown, rightUp) = (defaultLeftDown, defaultRightUp);
        if (landLoader?.otherHomelandData is not { } homeland)
        {
            Log.Error(noHomelandLog);
        }
        else
        {
            yield return null;
            if (LandCoordConfig.Load(homeland.activeStyleId) is { } landCoord)
            {
                landCoord.Init();
                landCoord.GetBorderCoord(out leftDown, out rightUp);
            }
            else
            {
                Log.Error(noLandCoordLog);
            }
            yield return null;
        }
        // a scene without a touch camera is still shown, only without panning
        cameraHandler = SceneManager.ActiveScene.GetRootGameObjects()
            .Select(root => root.GetComponentInChildren<TouchCameraHandler>(includeInactive: true)).FirstOrDefault(handler => handler != null);
        if (cameraHandler != null)
        {
            cameraHandler.Init(true, leftDown, rightUp);
            cameraHandler.ActiveTouch(true, true);
        }
        else
        {
            Log.Error(noCameraLog);
        }
        yield return null;
        cameraInitPos = GetComponentInChildren<IRoleInitPosHandler>(includeInactive: true)?.GetPlayerInitPos();
        isHomelandLoaded = true;
    }
}
