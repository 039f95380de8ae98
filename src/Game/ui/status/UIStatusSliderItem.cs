using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A progress bar over a target (a building being upgraded, say), with a filled picture and a text.</summary>
public sealed class UIStatusSliderItem : Component
{
    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private Image? slicedFilledImage;
    private Text? sliderTest;
    private Camera? mainCamera;
    private CanvasGroup? canvasGroup;
    private RectTransform? rect;

    public Transform? targetTrans { get; private set; }
    public bool isShow { get; private set; }
    public Vector2 viewportPoint { get; private set; }
    public Vector2 screenPoint { get; private set; }
    public float fillAmount => slicedFilledImage?.FillAmount ?? 0f;
    public string text => sliderTest?.Content ?? "";
    public float alpha => canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        slicedFilledImage = Transform.Find("Fill")?.GameObject.GetComponent<Image>();
        sliderTest = GetComponentInChildren<Text>(includeInactive: true);
        canvasGroup = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (sliderTest != null) sliderTest.Content = "";
    }

    public void Show(Transform target)
    {
        mainCamera = Camera.Main;
        targetTrans = target;
        isShow = true;
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        Place();
    }

    /// <summary>Sets the fill (0 to 1) and the text; ignored while the bar is not shown.</summary>
    public void Refresh(float ratio, string? text)
    {
        if (!isShow) return;
        if (slicedFilledImage != null) slicedFilledImage.FillAmount = ratio;
        if (sliderTest != null) sliderTest.Content = text ?? "";
    }

    public void Hide()
    {
        isShow = false;
        targetTrans = null;
        // a pooled bar outlives the scene it showed in: holding its camera kept that whole scene alive
        mainCamera = null;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (sliderTest != null) sliderTest.Content = "";
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        if (!targetTrans.IsAlive())
        {
            GetComponentInParent<UIStatusHandler>(includeInactive: true)?.HideSliderStatus(targetTrans);
            return;
        }
        Place();
    }

    private void Place()
    {
        if (!mainCamera.IsAlive() || !targetTrans.IsAlive() || rect == null) return;
        var anchor = targetTrans.Position + statusOffset;
        var viewport = mainCamera.WorldToViewportPoint(anchor);
        viewportPoint = new Vector2(viewport.X, viewport.Y);
        var canvas = StatusProjection.CanvasSize;
        screenPoint = new Vector2(viewport.X * canvas.X, viewport.Y * canvas.Y);
        rect.AnchoredPosition = screenPoint;
        // the raw projection of a point behind the camera lands mirrored in view, so the bar waits unseen instead
        if (canvasGroup != null) canvasGroup.Alpha = StatusProjection.FacingSign(mainCamera, anchor) > 0f ? 1f : 0f;
    }
}
