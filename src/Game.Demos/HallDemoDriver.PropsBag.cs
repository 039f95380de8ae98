using System.Collections;
using Engine;
using Engine.UI;
using Game.Shop.Bag;
using Game.UI;

namespace Game.Demos;

// The props bag from the hall's items button: the common tab, a fixing potion's card and its sell dialog, then the
// skill-debris and wild-animal tabs. A shot is drawn at the end of a later frame, so each waits for it.
public sealed partial class HallDemoDriver
{
    private IEnumerator RunPropsBag()
    {
        var screens = UIManager.Instance!;
        var hall = screens.TryGetShowUI<UIMainPanel>()!;
        UIUtility.GetChildNodeByName(hall.Transform, "propBagBtn", includeInactive: true)?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        yield return Wait.Until(() => screens.IsShowUI<UIPropBagPanel>());
        yield return Wait.Frames(30);
        var bag = screens.TryGetShowUI<UIPropBagPanel>()!;
        DemoShots.Take("bag-common");
        yield return Wait.Frames(2);
        bag.propBagScrollView!.GameObject.GetComponentsInChildren<UIPropBagItem>().First(c => c.isValid).OnTap();
        yield return Wait.Frames(30);
        var card = screens.TryGetShowUI<UIDialogProBagPopup>()!;
        Write("card", card.NameText + " " + card.CountText);
        DemoShots.Take("prop-card");
        yield return Wait.Frames(2);
        card.SellBtn?.OnClick.Invoke();
        yield return Wait.Frames(30);
        DemoShots.Take("prop-sell");
        yield return Wait.Frames(2);
        screens.HideUI<UIDialogProSellPopup>(true);
        screens.HideUI<UIDialogProBagPopup>(true);
        bag.SkillBtn!.OnClick.Invoke();
        yield return Wait.Frames(30);
        DemoShots.Take("bag-skill");
        yield return Wait.Frames(2);
        bag.WildlifeBtn!.OnClick.Invoke();
        yield return Wait.Frames(30);
        DemoShots.Take("bag-wild");
        yield return Wait.Frames(2);
    }
}
