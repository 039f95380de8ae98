using Engine;
using Game.Data;
using Game.UI;

namespace Game.Social;

/// <summary>A cell of a player row's show-mount strip: the mount of its place, or an empty frame.</summary>
public sealed class UIFriendAnimalItem : LoopScrollItem
{
    [Setting] public UICommonIcon? uiCommonIcon { get; set; }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (uiCommonIcon == null) return;
        uiCommonIcon.GameObject.SetActive(true);
        uiCommonIcon.InitMount(onGridGetFunc?.Invoke(index) as MountProperty, hideBg: false);
    }

    public override void OnRecycle()
    {
        uiCommonIcon?.GameObject.SetActive(false);
        base.OnRecycle();
    }
}
