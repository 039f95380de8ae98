/*
 * Measures how far the touch camera can be moved and zoomed over an opponent's homeland.
 * OpenRaidPreview is a routine that opens the preview, waits for the land to load, notes the start
 * and sets previewCamera last. From then on UpdateRaidPreview widens the two extremes with the
 * camera's current place, and WriteRaidPreview prints them beside the camera's own limits, though
 * only in the RaidPreview step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.UI;

namespace Game.Demos;

// The raid preview opened on the first opponent of the server's list, for drags and the wheel from outside: the
// touch camera's place and height are noted when the homeland is laid out, at their extremes on every frame after,
// and at the end.
public sealed partial class HallDemoDriver
{
    private TouchCameraHandler? previewCamera;
    private string previewBorder = "";
    private string previewStart = "";
    /// <summary>
    /// X and Z hold the place and Y the zoom height. Each axis has its own extreme, so the camera
    /// need not ever have stood at either point.
    /// </summary>
    private Vector3 previewLow, previewHigh;

    private IEnumerator OpenRaidPreview()
    {
        StartLevelManager();
        var screens = UIManager.Instance!;
        screens.ShowPanel<UIPrepPvpPanel>();
        // The list must hold an entry before index 0 is opened. While the account is null the
        // comparison is false, so the wait goes on.
        yield return Wait.Until(() => screens.IsShowUI<UIPrepPvpPanel>() && UserDataManager.Instance.accountData?.pvpListData.pvpItemList.Count > 0);
        yield return Wait.Frames(30);
        screens.TryGetShowUI<UIPrepPvpPanel>()!.OnPreviewBtnClick(0);
        PvpPreviewStartup? startup = null;
        // The startup object is looked up again on every check, and the one that passes stays in
        // the variable for the lines below.
        yield return Wait.Until(() => (startup = GameObject.FindAll<PvpPreviewStartup>().FirstOrDefault()) is { isHomelandLoaded: true } && !SceneController.isSwitching);
        yield return Wait.Frames(60);
        // Without a camera and both its nodes the routine ends here, previewCamera stays null, and
        // the report stops after the scene and an empty border.
        if (startup!.cameraHandler is not { moveNode: { } move, scaleNode: { } scale } camera) yield break;
        var (leftDown, rightUp) = PvpPreviewStartup.GetBorder(startup.landLoader?.otherHomelandData);
        previewBorder = Corners(leftDown.X, leftDown.Y, rightUp.X, rightUp.Y);
        // Both extremes start at the real place. Left at zero, they would draw the origin into the
        // range.
        previewLow = previewHigh = CameraPlace(move, scale);
        previewStart = Place(previewLow);
        previewCamera = camera;
        DemoShots.Take("raid-preview-start");
    }

    private static Vector3 CameraPlace(Transform move, Transform scale) => new(move.Position.X, scale.LocalPosition.Y, move.Position.Z);

    /// <summary>
    /// The order is X, Z, then Y as the zoom: (1.5, 8, -3) gives "1.50 -3.00 zoom 8.00".
    /// </summary>
    private static string Place(Vector3 place) => string.Format(CultureInfo.InvariantCulture, "{0:0.00} {1:0.00} zoom {2:0.00}", place.X, place.Z, place.Y);

    private static string Corners(float left, float down, float right, float up) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", left, down, right, up);

    private void UpdateRaidPreview()
    {
        if (previewCamera is not { moveNode: { } move, scaleNode: { } scale }) return;
        var place = CameraPlace(move, scale);
        previewLow = Vector3.Min(previewLow, place);
        previewHigh = Vector3.Max(previewHigh, place);
    }

    private void WriteRaidPreview()
    {
        if (step != Step.RaidPreview) return;
        Write("previewScene", SceneController.curSceneName);
        Write("previewBorder", previewBorder);
        if (previewCamera is not { moveNode: { } move, scaleNode: { } scale } camera) return;
        Write("previewBounds", Corners(camera.leftDownPoint.X, camera.leftDownPoint.Y, camera.rightUpPoint.X, camera.rightUpPoint.Y));
        Write("previewZoomRange", string.Format(CultureInfo.InvariantCulture, "{0:0.00} {1:0.00}", camera.minScalePosY, camera.maxScalePosY));
        Write("previewStart", previewStart);
        Write("previewEnd", Place(CameraPlace(move, scale)));
        Write("previewLow", Place(previewLow));
        Write("previewHigh", Place(previewHigh));
    }
}
