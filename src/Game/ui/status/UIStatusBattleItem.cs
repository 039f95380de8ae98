/*
 * Plays one floating text and returns it to a pool. Each Show overload reduces its place to an
 * anchor mode and a point for Begin, which stops the previous run, fills in the look through
 * InitData and starts the Run routine. Run moves two things separately: the root rect eases
 * towards the anchor, while the first child carries the drift, so neither disturbs the other. The
 * clip's length decides how long the item lives, and Clear then blanks it and hands it to
 * UIStatusHandler. Because items are reused, each start has to reset what the last run left
 * behind.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// One floating text of the status overlay: a damage or heal number, a "+N" gain with its icon, or a status text.
/// It appears over a target, a world position or a screen point, drifts up and sideways while its show clip plays,
/// eases towards its anchor every frame and gives itself back to the overlay's pool when the clip has ended.
/// </summary>
public sealed class UIStatusBattleItem : Component
{
    /// <summary>
    /// Picks a colour in GetColor; a value without a case there gets defaultColor.
    /// </summary>
    public enum ShowColor
    {
        Default = 0,
        AddHealth = 1,
        ReduceHealth = 2,
        CritHealth = 3,
        AddSkill = 4,
        ResetSkill = 5,
        AdddGold = 6,
        AdddWood = 7,
    }

    /// <summary>
    /// ScreenPoint needs no camera. The other two are projected through one each frame, and only
    /// Target can move its anchor.
    /// </summary>
    private enum AnchorMode { ScreenPoint, WorldPosition, Target }

    private static readonly Color yellow = new(1f, 0.92156863f, 0.015686275f);

    [Setting] public Color defaultColor { get; set; } = Color.White;
    [Setting] public Color addHealthColor { get; set; } = Color.Green;
    [Setting] public Color reduceHealthColor { get; set; } = Color.White;
    [Setting] public Color critHealthColor { get; set; } = Color.Red;
    [Setting] public Color addSkillColor { get; set; } = Color.White;
    [Setting] public Color resetSkillColor { get; set; } = Color.White;
    [Setting] public Color adddGoldColor { get; set; } = yellow;
    [Setting] public Color adddWoodColor { get; set; } = yellow;
    /// <summary>Drift speed across and up, in canvas units per frame at a full timer.</summary>
    [Setting] public Vector2 upwardSpeed { get; set; } = new(5f, 10f);
    /// <summary>
    /// Range of the random factor on the upward speed: a factor of 1.5 with an upwardSpeed.Y of 10
    /// gives a drift of 15.
    /// </summary>
    [Setting] public Vector2 upwardHeighRange { get; set; } = new(1f, 2f);
    /// <summary>Range of the random extra height, in world units.</summary>
    [Setting] public Vector2 randomHeightRange { get; set; } = new(0f, 1.5f);
    /// <summary>
    /// Seconds the drift lasts, and also its starting weight in Run, so a longer time makes the
    /// drift stronger as well.
    /// </summary>
    [Setting] public float upwardStopTime { get; set; } = 0.5f;
    /// <summary>
    /// World-space lift above a position or target; screen points do not get it.
    /// </summary>
    [Setting] public Vector3 statusTextOffset { get; set; } = new(0f, 2.5f, 0f);
    /// <summary>Share of the remaining distance to the anchor moved each frame.</summary>
    [Setting] public float followSpeed { get; set; } = 0.5f;

    /// <summary>
    /// The screen size only stands until Awake replaces it with the canvas size, which Project
    /// multiplies by.
    /// </summary>
    public float panelWidth { get; private set; } = Screen.Width;
    public float panelHeight { get; private set; } = Screen.Height;
    public Camera? mainCamera { get; private set; }

    private RectTransform? rect;
    private Transform? moveNodeTrans;
    private CanvasGroup? canvasGroup;
    private ClipPlayer? showAnimation;
    private Text? showText;
    private Image? iconImage;
    private Routine? showRoutine;

    public Vector2 anchoredPosition => rect?.AnchoredPosition ?? Vector2.Zero;
    public Vector3 driftOffset => moveNodeTrans?.LocalPosition ?? Vector3.Zero;
    public string text => showText?.Content ?? "";
    public Color textColor => showText?.Color ?? defaultColor;
    public bool isIconShown => iconImage != null && iconImage.GameObject.ActiveSelf;
    public float alpha => canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        // The first child carries the drift; without a child the text still shows but does not
        // drift.
        moveNodeTrans = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        canvasGroup = GetComponent<CanvasGroup>();
        showAnimation = GetComponentInChildren<ClipPlayer>(includeInactive: true);
        showText = GetComponentInChildren<Text>(includeInactive: true);
        iconImage = GetComponentInChildren<Image>(includeInactive: true);
        if (showText != null) showText.Content = "";
        if (iconImage != null) iconImage.Sprite = null;
        if (canvasGroup != null)
        {
            // Invisible until InitData raises the alpha, and never a target for touches, so
            // numbers do not block the buttons beneath them.
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }
        var canvas = StatusProjection.CanvasSize;
        panelWidth = canvas.X;
        panelHeight = canvas.Y;
        mainCamera = Camera.Main;
    }

    public Color GetColor(ShowColor color) => color switch
    {
        ShowColor.AddHealth => addHealthColor,
        ShowColor.ReduceHealth => reduceHealthColor,
        ShowColor.CritHealth => critHealthColor,
        ShowColor.AddSkill => addSkillColor,
        ShowColor.ResetSkill => resetSkillColor,
        ShowColor.AdddGold => adddGoldColor,
        ShowColor.AdddWood => adddWoodColor,
        _ => defaultColor,
    };

    /// <summary>
    /// The point becomes the anchored position as it is, with no projection or scaling, so it must
    /// already be in the overlay's own units.
    /// </summary>
    public void Show(Vector2 screenPoint, string text, ShowColor color, string? iconPath) =>
        Begin(text, color, iconPath, AnchorMode.ScreenPoint, new Vector3(screenPoint, 0f), null, false);

    public void Show(Vector3 worldPosition, string text, ShowColor color, string? iconPath) =>
        Begin(text, color, iconPath, AnchorMode.WorldPosition, worldPosition, null, false);

    /// <summary>
    /// The target's position is read here at once, so it must exist at the call; it may be
    /// destroyed later. With isFollow false the text stays over the place where the target stood.
    /// </summary>
    public void Show(Transform target, bool isFollow, string text, ShowColor color, string? iconPath) =>
        Begin(text, color, iconPath, AnchorMode.Target, target.Position, target, isFollow);

    public void InitData(string text, ShowColor color, string? iconPath)
    {
        // Begin can restart an item in mid-flight without Clear, so the old drift has to be
        // removed here too.
        if (moveNodeTrans != null) moveNodeTrans.LocalPosition = Vector3.Zero;
        if (showText != null)
        {
            showText.Content = text;
            showText.Color = GetColor(color);
        }
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        if (iconImage != null)
        {
            var icon = string.IsNullOrEmpty(iconPath) ? null : LoadManager.Instance.LoadAssetObject<Sprite>(iconPath, ABAssetType.UI);
            if (icon != null) iconImage.Sprite = icon;
            // With no path or no loaded sprite the image is hidden, so an icon left from an
            // earlier use does not appear.
            iconImage.GameObject.SetActive(icon != null);
        }
        if (showAnimation != null)
        {
            // Stopping first makes the clip start over when the item is reused while still
            // playing.
            if (showAnimation.IsPlaying) showAnimation.Stop();
            showAnimation.Play();
        }
    }

    /// <summary>Stops at once and goes back to the overlay's pool, when the overlay is there.</summary>
    public void Clear()
    {
        // Run also ends through this method, so the routine stopped here may be the one calling;
        // the remaining steps still run.
        StopRoutine(showRoutine);
        showRoutine = null;
        if (moveNodeTrans != null) moveNodeTrans.LocalPosition = Vector3.Zero;
        showAnimation?.Stop();
        if (showText != null) showText.Content = "";
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
        // Comes last, so the pool receives an item that is already blank. Without a handler above
        // it the item simply stays invisible.
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    private void Begin(string text, ShowColor color, string? iconPath, AnchorMode mode, Vector3 point, Transform? target, bool isFollow)
    {
        // Two routines on one item would pull the same rect to different places, and the first to
        // finish would clear the other's text.
        StopRoutine(showRoutine);
        // a pooled item outlives the scene whose camera it took
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        // Must come before Run starts, because Run lives only as long as the clip that InitData
        // plays.
        InitData(text, color, iconPath);
        showRoutine = StartRoutine(Run(mode, point, target, isFollow));
    }

    private IEnumerator Run(AnchorMode mode, Vector3 point, Transform? target, bool isFollow)
    {
        if (mode != AnchorMode.ScreenPoint && !mainCamera.IsAlive())
        {
            // nothing to place it by: give it back now rather than leave it shown and out of the pool
            Clear();
            yield break;
        }
        var random = EngineRandom.Shared;
        var heightOffset = Vector3.Zero;
        var anchorPoint = point;
        switch (mode)
        {
            case AnchorMode.ScreenPoint:
                rect!.AnchoredPosition = new Vector2(point.X, point.Y);
                break;
            case AnchorMode.WorldPosition:
                // A point at height 1 with the default settings ends up between 3.5 and 5: 1 + 2.5
                // plus a random 0 to 1.5.
                anchorPoint = point + new Vector3(0f, random.Range(randomHeightRange.X, randomHeightRange.Y), 0f) + statusTextOffset;
                rect!.AnchoredPosition = Project(anchorPoint);
                break;
            case AnchorMode.Target:
                // Kept apart from the anchor so that following adds the same random height each
                // frame; a new draw would make the text jump.
                heightOffset = new Vector3(0f, random.Range(randomHeightRange.X, randomHeightRange.Y), 0f);
                anchorPoint = point + statusTextOffset + heightOffset;
                rect!.AnchoredPosition = Project(anchorPoint);
                break;
        }
        // Leaves the item at its starting place for one frame before the drift begins.
        yield return null;

        // The sign picks the side, and 0 rises straight up. Both draws are made once, so the
        // direction holds for the whole flight.
        var sideways = random.Range(-1, 1);
        var upward = random.Range(upwardHeighRange.X, upwardHeighRange.Y);
        var drift = new Vector3(sideways * upwardSpeed.X, upward * upwardSpeed.Y, 0f);
        var timer = upwardStopTime;
        // Without a clip the loop is skipped and the item is cleared one frame later.
        while (showAnimation != null && showAnimation.IsPlaying)
        {
            if (timer > 0f)
            {
                timer -= Time.DeltaTime;
                // The shrinking timer slows the drift down. With a drift of (5, 15), a timer of
                // 0.5 and frames of 0.1 s, the first step is 0.4 of it, (2, 6), and the next 0.3,
                // (1.5, 4.5).
                if (moveNodeTrans != null) moveNodeTrans.LocalPosition += drift * timer;
            }
            // Once the target is gone the anchor keeps its last value, so the text finishes where
            // the target was last seen.
            if (mode == AnchorMode.Target && isFollow && target.IsAlive())
            {
                anchorPoint = target.Position + statusTextOffset + heightOffset;
            }
            // a camera gone mid-flight leaves the number where it is
            if (mode == AnchorMode.ScreenPoint || mainCamera.IsAlive())
            {
                // Projected anew each frame even for a fixed world position, so the text stays
                // over its place while the camera moves.
                var goal = mode == AnchorMode.ScreenPoint ? new Vector2(point.X, point.Y) : Project(anchorPoint);
                // With followSpeed at 0.5 a gap of 40 units becomes 20, then 10: the text trails
                // its anchor softly instead of sticking to it.
                rect!.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, goal, followSpeed);
            }
            yield return null;
        }
        yield return null;
        Clear();
    }

    /// <summary>
    /// Callers must have checked that the camera is alive; Run does so before its first placement
    /// and again in each frame.
    /// </summary>
    private Vector2 Project(Vector3 world) => StatusProjection.ToCanvas(mainCamera!, world, new Vector2(panelWidth, panelHeight));
}
