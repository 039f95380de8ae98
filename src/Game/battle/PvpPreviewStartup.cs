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

    /// <summary>The border of the homeland's land grid; (−100, −100) to (100, 100) when the homeland or its grid is missing.</summary>
    public static (Vector2Int leftDown, Vector2Int rightUp) GetBorder(HomelandData? homeland)
    {
        if (homeland == null)
        {
            Log.Error(noHomelandLog);
            return (defaultLeftDown, defaultRightUp);
        }
        if (LandCoordConfig.Load(homeland.activeStyleId) is not { } landCoord)
        {
            Log.Error(noLandCoordLog);
            return (defaultLeftDown, defaultRightUp);
        }
        landCoord.Init();
        landCoord.GetBorderCoord(out var leftDown, out var rightUp);
        return (leftDown, rightUp);
    }

    private IEnumerator InitCamera()
    {
        yield return null;
        InitTouchCamera(landLoader?.otherHomelandData);
        yield return null;
        cameraInitPos = GetComponentInChildren<IRoleInitPosHandler>(includeInactive: true)?.GetPlayerInitPos();
        isHomelandLoaded = true;
    }

    /// <summary>Turns the scene's touch camera on, reading the input itself, bounded by the homeland's border.</summary>
    public void InitTouchCamera(HomelandData? homeland)
    {
        var (leftDown, rightUp) = GetBorder(homeland);
        // a scene without a touch camera is still shown, only without panning
        cameraHandler = SceneManager.ActiveScene.GetRootGameObjects()
            .Select(root => root.GetComponentInChildren<TouchCameraHandler>(includeInactive: true)).FirstOrDefault(handler => handler != null);
        if (cameraHandler == null)
        {
            Log.Error(noCameraLog);
            return;
        }
        cameraHandler.Init(true, leftDown, rightUp);
        cameraHandler.ActiveTouch(true, true);
    }
}
