using Engine;
using Game.Net;

namespace Game.UI;

public sealed partial class UIManager
{
    // Blocks held now. A release with none held is ignored: an unpaired release must not defeat later blocks.
    private int settingAmount;
    private int loadShortAmount;

    public int heldInputBlocks => settingAmount;

    /// <summary>Shows of the short loading indicator not yet matched by a hide.</summary>
    public int loadingShortCount => loadShortAmount;

    /// <summary>Whether screens take touches: exactly when no block is held.</summary>
    public bool GetCanvasRaycastEnable() => isOnRaycaster;

    /// <summary>Whether the canvases take touches: false while an input block is held.</summary>
    public static bool isOnRaycaster => EngineHost.Current?.Ui.InputEnabled ?? false;

    /// <summary>Whether the first touch lies over a screen element; false while input is blocked or nothing touches.</summary>
    public static bool IsCurRaycastUI =>
        isOnRaycaster && EngineHost.RequireCurrent().Input.HeldPointerIds.Count > 0 && EngineHost.RequireCurrent().Ui.IsPointerOverUi();

    /// <summary>false takes one input block, true releases one.</summary>
    public void SetCanvasRaycastEnable(bool enabled)
    {
        if (enabled)
        {
            if (settingAmount == 0)
            {
                Log.Warning("Input block released with none held");
                return;
            }
            settingAmount--;
        }
        else
        {
            settingAmount++;
        }
        EngineHost.RequireCurrent().Ui.InputEnabled = settingAmount == 0;
    }

    /// <summary>Counted: the indicator stays until every show has had its hide.</summary>
    public void ShowLoadingShort()
    {
        if (loadShortAmount++ == 0) ShowUI<UILoadingShortPopup>();
    }

    public void HideLoadingShort()
    {
        if (loadShortAmount < 1) return;
        if (--loadShortAmount == 0) HideUI<UILoadingShortPopup>(false);
    }

    /// <summary>The long loading screen of a scene switch, coming in by <paramref name="showAniType"/> and going by <paramref name="hideAniType"/>.</summary>
    public UILoadingLongPopup? ShowLoadingLong(SceneChangeAniType showAniType, SceneChangeAniType hideAniType) =>
        ShowUI<UILoadingLongPopup>(showAniType, hideAniType);

    public void HideLoadingLong() => HideUI<UILoadingLongPopup>(false);

    /// <summary>A new text dialog on the top layer, for the caller to fill at once; none when its layout is missing.</summary>
    public UICommonNotIconDialog? ShowCommonNotIconDialog() => LoadMonoUI<UICommonNotIconDialog>(UIPosition.Top);

    /// <summary>A new picture dialog on the top layer, for the caller to fill at once; none when its layout is missing.</summary>
    public UICommonWithIconDialog? ShowCommonWithIconDialog() => LoadMonoUI<UICommonWithIconDialog>(UIPosition.Top);

    /// <summary>Whether a common dialog on the top layer waits for the player's answer.</summary>
    public bool isDialogAsking
    {
        get
        {
            var top = uiRootDic[UIPosition.Top];
            for (var i = 0; i < top.ChildCount; i++)
            {
                var screen = top.GetChild(i).GameObject;
                if (screen.ActiveInHierarchy && !screen.IsPendingDestroy && screen.GetComponent<UICommonDialogBase>() != null) return true;
            }
            return false;
        }
    }

    public void ShowNotify(string? text) => notifyHandler?.ShowNotify(text);

    public void ShowNotify(int languageId) => notifyHandler?.ShowNotify(languageId);

    public void ShowNotify(UINotifyInfo? info) => notifyHandler?.ShowNotify(info);

    public void HideNotify() => notifyHandler?.HideNotify();
}
