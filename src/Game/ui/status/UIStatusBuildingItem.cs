using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// A building's name plate over the building: its name, its level when it has one, and an optional hint under the
/// name as its title. Fades in when shown and out when hidden, then gives itself back to the overlay's pool; a plate
/// whose building is gone goes back at once.
/// </summary>
public sealed class UIStatusBuildingItem : Component
{
    public const float aniTime = 0.25f;

    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private RectTransform? rect;
    private CanvasGroup? canvasGroup;
    private Text? showText;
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

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        showText = Transform.Find("Name")?.GameObject.GetComponent<Text>();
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

    private void Place()
    {
        if (!mainCamera.IsAlive() || !targetTrans.IsAlive() || rect == null) return;
        viewportPoint = mainCamera.WorldToViewportPoint(targetTrans.Position + statusOffset);
        var canvas = StatusProjection.CanvasSize;
        screenPoint = new Vector2(viewportPoint.X * canvas.X, viewportPoint.Y * canvas.Y);
        rect.AnchoredPosition = screenPoint;
    }
}
