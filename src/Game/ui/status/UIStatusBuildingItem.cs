using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// A building's name and level label over the building, with an optional hint line; fades in when shown and out when
/// hidden, then gives itself back to the overlay's pool.
/// </summary>
public sealed class UIStatusBuildingItem : Component
{
    public const float fadeTime = 0.25f;

    [Setting] public Vector3 statusOffset { get; set; } = new(0f, 2.5f, 0f);

    private RectTransform? rect;
    private CanvasGroup? canvasGroup;
    private Text? nameText;
    private Text? hintText;
    private Camera? mainCamera;

    public Transform? targetTrans { get; private set; }
    public bool isShow { get; private set; }
    public string nameStr => nameText?.Content ?? "";
    public string hintStr => hintText != null && hintText.GameObject.ActiveSelf ? hintText.Content : "";
    public float alpha => canvasGroup?.Alpha ?? 0f;
    public Vector2 anchoredPosition => rect?.AnchoredPosition ?? Vector2.Zero;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        nameText = Transform.Find("Name")?.GameObject.GetComponent<Text>();
        hintText = Transform.Find("Hint")?.GameObject.GetComponent<Text>();
        Empty();
    }

    /// <summary>The name of <paramref name="buildNameId"/>, then "Lv" with level + 1 when the level is 0 or more.</summary>
    public void Show(Transform target, int buildNameId, int buildLevel, string? hint)
    {
        mainCamera = Camera.Main;
        targetTrans = target;
        isShow = true;
        var name = LanguageManager.Instance.GetInfoByID(buildNameId);
        if (nameText != null) nameText.Content = buildLevel >= 0 ? name + "   Lv" + (buildLevel + 1) : name;
        if (hintText != null)
        {
            hintText.Content = hint ?? "";
            hintText.GameObject.SetActive(!string.IsNullOrEmpty(hint));
        }
        Place();
        if (canvasGroup == null) return;
        Tweens.KillAll(canvasGroup);
        canvasGroup.DoFade(1f, fadeTime);
    }

    public void Hide()
    {
        isShow = false;
        if (canvasGroup == null)
        {
            Revert();
            return;
        }
        Tweens.KillAll(canvasGroup);
        canvasGroup.DoFade(0f, fadeTime).OnComplete(Revert);
    }

    protected override void LateUpdate()
    {
        if (!isShow) return;
        if (!targetTrans.IsAlive())
        {
            GetComponentInParent<UIStatusHandler>(includeInactive: true)?.HideBuildingStatus(targetTrans);
            return;
        }
        Place();
    }

    private void Place()
    {
        if (!mainCamera.IsAlive() || !targetTrans.IsAlive() || rect == null) return;
        rect.AnchoredPosition = StatusProjection.ToCanvas(mainCamera, targetTrans.Position + statusOffset, StatusProjection.CanvasSize);
    }

    private void Revert()
    {
        Empty();
        GetComponentInParent<UIStatusHandler>(includeInactive: true)?.RevertStatusItem(this);
    }

    private void Empty()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }
        if (nameText != null) nameText.Content = "";
        if (hintText != null) hintText.Content = "";
        targetTrans = null;
    }
}
