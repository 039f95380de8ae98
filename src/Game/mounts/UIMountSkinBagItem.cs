/*
 * Draws one cell of a reused, scrolling skin list and passes taps on to the owning panel. Each
 * time the list hands the cell an index, OnGet fetches the skin template through the list's
 * callback, fills the texts and picture, asks the panel whether that skin is on the mount, and
 * picks one of four marks from the answer. The cell decides nothing about wearing: the panel
 * changes its own state and then has the list refresh the shown cells. OnRecycle invalidates the
 * cell until the next OnGet.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Mounts;

/// <summary>
/// One skin of the skin panel's list: what it adds, its picture and its state on the shown mount (plain, worn or
/// tried on). A tap on a plain cell wears an owned skin or tries on one the player lacks.
/// </summary>
public sealed class UIMountSkinBagItem : LoopScrollItem, IRedDotSign
{
    public enum AnimalSkinState { Default = 0, WearSkin = 1, TryWearSkin = 2 }

    private bool isValid;
    private Image? iconImage;
    private Text? fightingText, massText, healthText, attackText;
    private GameObject? waitWearObj, wearObj, waitTryWearObj, tryWearObj;
    private AnimalSkinState nowItemState;
    private MountSkinTempItem? mountSkinTempItem;

    /// <summary>The owning panel; the cell looks it up above itself when the layout leaves it out.</summary>
    [Setting] public UIMountSkinPanel? uiMountSkinPanel { get; set; }

    public AnimalSkinState State => nowItemState;
    public MountSkinTempItem? Skin => isValid ? mountSkinTempItem : null;
    public Image? Icon => iconImage;
    public Text? FightingText => fightingText;
    public IReadOnlyList<Text?> StatTexts => [healthText, attackText, massText];
    public IReadOnlyList<GameObject?> Marks => [waitWearObj, wearObj, waitTryWearObj, tryWearObj];

    protected override void Awake()
    {
        // The field names double as the names of the layout objects searched for, so renaming a
        // field without its object leaves that part null, and the drawing code then skips it.
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        iconImage = Part<Image>(nameof(iconImage));
        fightingText = Part<Text>(nameof(fightingText));
        massText = Part<Text>(nameof(massText));
        healthText = Part<Text>(nameof(healthText));
        attackText = Part<Text>(nameof(attackText));
        waitWearObj = parts.GetValueOrDefault(nameof(waitWearObj))?.GameObject;
        wearObj = parts.GetValueOrDefault(nameof(wearObj))?.GameObject;
        waitTryWearObj = parts.GetValueOrDefault(nameof(waitTryWearObj))?.GameObject;
        tryWearObj = parts.GetValueOrDefault(nameof(tryWearObj))?.GameObject;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => OnRedUnSigned();

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        uiMountSkinPanel ??= GetComponentInParent<UIMountSkinPanel>(true);
        mountSkinTempItem = onGridGetFunc?.Invoke(index) as MountSkinTempItem;
        // A null or foreign item makes the cell invalid: Skin reads null and taps are ignored.
        isValid = mountSkinTempItem != null;
        if (mountSkinTempItem is not { } skin) return;
        SkinStatTexts.Fill(skin, healthText, attackText, massText, fightingText);
        if (iconImage != null)
        {
            var name = UIMountSkinPanel.SafeSkinName(skin);
            // An unusable name clears the picture, so a reused cell does not keep the previous
            // skin's icon.
            iconImage.Sprite = name == null ? null
                : LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.animalSkinIconFormat, name), ABAssetType.UI);
        }
        var owned = UIMountSkinPanel.Owns(skin.gid);
        var shown = uiMountSkinPanel?.IsNowSkin(skin.gid) == true;
        // A shown skin counts as worn if owned and as tried on if not; one that is not shown stays
        // Default, where ownership picks between the two waiting marks.
        DrawState(shown ? owned ? AnimalSkinState.WearSkin : AnimalSkinState.TryWearSkin : AnimalSkinState.Default, owned);
        // The else branch matters for reuse: it drops a mark left by the owned skin this cell
        // showed before.
        if (owned && UserDataManager.Instance.accountData?.GetMountSkinShortId(skin.gid) is { } id) OnRedDotSign(id);
        else OnRedUnSigned();
    }

    public override void OnRecycle()
    {
        isValid = false;
        OnRedUnSigned();
        base.OnRecycle();
    }

    private void DrawState(AnimalSkinState state, bool owned)
    {
        nowItemState = state;
        // All four go off first because the cell may still carry its previous mark.
        foreach (var mark in Marks) mark?.SetActive(false);
        switch (state)
        {
            case AnimalSkinState.TryWearSkin:
                tryWearObj?.SetActive(true);
                break;
            case AnimalSkinState.WearSkin:
                wearObj?.SetActive(true);
                // Drawing the worn cell recalculates the panel's fighting power, so the number
                // follows a skin change without a full Redraw.
                uiMountSkinPanel?.RefreshFighting();
                break;
            default:
                (owned ? waitWearObj : waitTryWearObj)?.SetActive(true);
                break;
        }
    }

    private void OnClick()
    {
        // A worn or tried-on skin ignores taps, so a second tap sends no further request.
        if (!isValid || nowItemState != AnimalSkinState.Default || mountSkinTempItem == null) return;
        uiMountSkinPanel?.OnCellClick(mountSkinTempItem);
    }

    /// <summary>An owned skin's new-mark hangs on its wear look.</summary>
    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is { } badges && waitWearObj != null && badges.Sign(waitWearObj.Transform, RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn_WearBtn) is { } sign) sign.SetID(id);
    }

    public void OnRedUnSigned()
    {
        if (RedDotSystem.Instance is { } badges && waitWearObj != null) badges.UnSigned(waitWearObj.Transform);
    }
}
