using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Shows what the player was just given: a row of reward icons that scrolls only when they do not fit, an optional
/// line of text below, an effect and a sound. Opened with the list of rewards and, optionally, the text's id; a tap
/// anywhere closes it, destroyed.
/// </summary>
public sealed partial class UIGetRewardsPopup : UIPopupBase, IPointerClickHandler
{
    public const string missingListLog = "UIMailAttSucPopup is null";
    // the row's gap between icons as the plain container's width counts it
    public const float iconGap = 10f;

    private HorizontalObjectScrollView? scrollView;
    private ParticleSystem? effectUI_UnLock01;
    private Text? extaBottom_Word;

    /// <summary>Runs once when the popup closes, however it closes, and is then cleared.</summary>
    public Action? onCloseAction { get; set; }

    public HorizontalObjectScrollView? ScrollView => scrollView;
    public ParticleSystem? Effect => effectUI_UnLock01;
    public Text? BottomText => extaBottom_Word;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        scrollView = UIUtility.TryGetComponentFromAllByName<HorizontalObjectScrollView>(nameof(scrollView), parts);
        extaBottom_Word = UIUtility.TryGetComponentFromAllByName<Text>(nameof(extaBottom_Word), parts);
        effectUI_UnLock01 = UIUtility.TryGetComponentFromAllByName<UIModelView>("effectView", parts)?.FindOnStage<ParticleSystem>(nameof(effectUI_UnLock01));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length == 0 || args[0] is not IReadOnlyList<Data> rewards)
        {
            Log.Error(missingListLog);
            return;
        }
        if (args.Length > 1 && args[1] is int bottomTextId && extaBottom_Word != null)
        {
            extaBottom_Word.Content = LanguageManager.Instance.GetInfoByID(bottomTextId);
        }
        Transform.SetAsLastSibling();
        FillRow(rewards);
        if (effectUI_UnLock01 != null)
        {
            if (effectUI_UnLock01.GetComponent<ParticleRenderer>() is { } renderer) renderer.SortingOrder = 1;
            effectUI_UnLock01.GameObject.SetActive(true);
            effectUI_UnLock01.Play();
        }
        UISound.PlaySoundOnce(AudioName.uiNewUnlockGoodsName);
    }

    public override float Hide(bool isDestroy)
    {
        var closed = onCloseAction;
        onCloseAction = null;
        var time = base.Hide(isDestroy);
        closed?.Invoke();
        return time;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        effectUI_UnLock01?.Stop();
        UIManager.Instance?.HidePopup(this, true);
    }

    /// <summary>How many icons the scroll area shows whole: a share of 0.9 of one more icon counts as room for it.</summary>
    public int FittingCount()
    {
        if (scrollView?.GetComponent<ScrollRect>() is not { } scroll) return 0;
        var step = scrollView.itemWidth + RowSpacing(scroll.Content);
        return step <= 0 ? 0 : (int)(scroll.ViewRect.Size.X / step + 0.1f);
    }

    private void FillRow(IReadOnlyList<Data> rewards)
    {
        if (scrollView == null) return;
        var isScroll = rewards.Count > FittingCount();
        scrollView.SetScrollType(isScroll);
        if (!isScroll && scrollView.unScrollView is { } row)
        {
            var margin = row.GetComponent<HorizontalLayoutGroup>()?.Padding.Left ?? 0f;
            row.SizeDelta = new System.Numerics.Vector2(rewards.Count * iconGap + scrollView.itemWidth * rewards.Count + margin, row.SizeDelta.Y);
        }
        scrollView.SetIconList(rewards);
    }

    private static float RowSpacing(RectTransform? content) => content?.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
}
