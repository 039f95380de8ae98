using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// A building's name plate over the building: its name, its level when it has one, and an optional hint under the
/// name as its title. Fades in when shown and out when hidden, then gives itself back to the overlay's pool; a plate
/// whose building is gone goes back at once. It stays whole inside the view, and the overlay hides it while it gives
/// way (to a nearer plate it would cover, or to a screen over the world).
/// </summary>
public sealed class UIStatusBuildingItem : Component
{
    public const float aniTime = 0.25f;
    /// <summary>Room left on each side of a name that is wider than the plate's back.</summary>
    public const float namePadding = 20f;

    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private RectTransform? rect;
    private CanvasGroup? canvasGroup;
    private Text? showText;
    private RectTransform? back;
    private float backWidth;
    private Text? hintText;
    private Text? hintTitleText;
    private GameObject? hintNode;
    private Camera? mainCamera;

    public Transform? targetTrans { get; private set; }
    public bool isShow { get; private set; }
    public Vector3 viewportPoint { get; private set; }
    public Vector2 screenPoint { get; private set; }
    public string nameStr => showText?.Content ?? "";
    public string hintStr => hintNode != null && hintNode.ActiveSelf ? hintText?.Content ?? "" : "";
    public string hintTitleStr => hintNode != null && hintNode.ActiveSelf ? hintTitleText?.Content ?? "" : "";
    public float alpha => canvasGroup?.Alpha ?? 0f;
    public Vector2 anchoredPosition => rect?.AnchoredPosition ?? Vector2.Zero;
    /// <summary>Whether its building's spot lies in front of the camera and inside the view.</summary>
    public bool targetInView { get; private set; }
    public bool isGivingWay { get; private set; }
    /// <summary>What the plate draws, in canvas units from the overlay's bottom-left corner.</summary>
    public Rect screenRect => Rect.FromMinMax(anchoredPosition + contentMin, anchoredPosition + contentMax);

    private Vector2 contentMin;
    private Vector2 contentMax;
    // where the overlay moved the plate from its place over the building, to keep it clear of others and of buttons
    private Vector2 shift;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        showText = Transform.Find("Name")?.GameObject.GetComponent<Text>();
        back = Transform.Find("Back")?.GameObject.GetComponent<RectTransform>();
        backWidth = back?.SizeDelta.X ?? 0f;
        hintNode = Transform.Find("HintNode")?.GameObject;
        hintText = Transform.Find("HintNode/Hint")?.GameObject.GetComponent<Text>();
        hintTitleText = Transform.Find("HintNode/HintTitle")?.GameObject.GetComponent<Text>();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }
        if (showText != null) showText.Content = "";
        mainCamera = Camera.Main;
    }

    /// <summary>The name of <paramref name="buildNameId"/>, then "Lv" with level + 1 when the level is 0 or more.</summary>
    public void Show(Transform target, int buildNameId, int buildLevel, string? hint)
    {
        mainCamera = Camera.Main;
        isShow = true;
        targetTrans = target;
        var name = LanguageManager.Instance.GetInfoByID(buildNameId);
        if (showText != null) showText.Content = buildLevel >= 0 ? name + "   Lv" + (buildLevel + 1) : name;
        var hasHint = !string.IsNullOrEmpty(hint);
        if (hasHint)
        {
            if (hintText != null) hintText.Content = hint!;
            if (hintTitleText != null) hintTitleText.Content = showText?.Content ?? "";
        }
        hintNode?.SetActive(hasHint);
        FitToName();
        MeasureContent();
        Place();
        if (canvasGroup == null) return;
        Tweens.KillAll(canvasGroup, complete: true);
        canvasGroup.DoFade(1f, aniTime);
    }

    public void Hide()
    {
        if (canvasGroup == null)
        {
            DelayHide();
            return;
        }
        Tweens.KillAll(canvasGroup, complete: true);
        canvasGroup.DoFade(0f, aniTime).OnComplete(DelayHide);
    }

    /// <summary>Ends the plate at once and gives it back to the pool.</summary>
    public void DelayHide()
    {
        if (canvasGroup != null) Tweens.KillAll(canvasGroup);
        GiveWay(false);
        shift = Vector2.Zero;
        isShow = false;
        if (showText != null) showText.Content = "";
        targetTrans = null;
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        if (!targetTrans.IsAlive())
        {
            DelayHide();
            return;
        }
        Place();
    }

    /// <summary>Hidden (at no size) while giving way; the fades go on underneath.</summary>
    public void GiveWay(bool giveWay)
    {
        isGivingWay = giveWay;
        Transform.LocalScale = giveWay ? Vector3.Zero : Vector3.One;
    }

    /// <summary>Moves the plate by <paramref name="offset"/> from its place over the building, until the next shift.</summary>
    public void Shift(Vector2 offset)
    {
        shift = offset;
        Place();
    }

    /// <summary>Over its building's spot, pushed back inside the canvas where it would stick out of an edge, then shifted.</summary>
    public void Place()
    {
        if (!mainCamera.IsAlive() || !targetTrans.IsAlive() || rect == null) return;
        var world = targetTrans.Position + statusOffset;
        viewportPoint = mainCamera.WorldToViewportPoint(world);
        targetInView = StatusProjection.InView(StatusProjection.FacingViewport(mainCamera, world));
        var canvas = StatusProjection.CanvasSize;
        screenPoint = new Vector2(viewportPoint.X * canvas.X, viewportPoint.Y * canvas.Y);
        rect.AnchoredPosition = new Vector2(
            StatusProjection.ClampEdge(screenPoint.X, -contentMin.X, canvas.X - contentMax.X),
            StatusProjection.ClampEdge(screenPoint.Y, -contentMin.Y, canvas.Y - contentMax.Y)) + shift;
    }

    // a long name widens the back and its own box rather than running past them
    private void FitToName()
    {
        if (showText == null || back == null) return;
        var width = MathF.Max(backWidth, showText.PreferredWidth + 2f * namePadding);
        back.SizeDelta = back.SizeDelta with { X = width };
        showText.RectTransform.SizeDelta = showText.RectTransform.SizeDelta with { X = width };
    }

    // the drawn parts' extent around the plate's point: the back and name, and the hint when it shows
    private void MeasureContent()
    {
        contentMin = new Vector2(float.MaxValue);
        contentMax = new Vector2(float.MinValue);
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } part) continue;
            var half = part.SizeDelta * 0.5f;
            contentMin = Vector2.Min(contentMin, part.AnchoredPosition - half);
            contentMax = Vector2.Max(contentMax, part.AnchoredPosition + half);
        }
        if (contentMin.X > contentMax.X) contentMin = contentMax = Vector2.Zero;
    }
}
