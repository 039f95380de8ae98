using Engine;
using Engine.UI;

namespace Game.Shop;

/// <summary>
/// The pool tab strip: one tab, the lowest pool, sized as the selected tab; a tap on another tab (none while the strip
/// holds one) swaps the sizes and selects its pool once the growing tab has reached its size.
/// </summary>
public sealed class GachaButtonAnimal : Component
{
    public const int limitMaxcout = 1;
    public const float sizeSeconds = 0.2f;
    public const string missingButtonLog = "不包含这个按钮";

    /// <summary>The tab template and the selected size.</summary>
    [Setting] public Button? viewBtn { get; set; }
    /// <summary>The unselected size.</summary>
    [Setting] public Button? clockBtn { get; set; }

    public int curIndexBtn { get; private set; }
    /// <summary>A tab button to its unselected flag.</summary>
    public Dictionary<Button, bool> cardBtnDic { get; } = new();
    /// <summary>A tab index to its pool id.</summary>
    public Dictionary<int, int> cardIDDic { get; } = new();
    public Action<int>? onClickCardBtnAct { get; set; }
    private Tween? bigAnimal, smallAnimal;

    public void Init(IReadOnlyList<UIGachaPanel.CardPoolInfo> poolInfos)
    {
        if (poolInfos.Count == 0) return;
        var sorted = poolInfos.Select(p => (id: ParseId(p.id), pool: p)).OrderBy(p => p.id).Take(limitMaxcout).ToList();
        var (poolId, pool) = sorted[0];
        if (Transform.ChildCount == 0 && viewBtn != null)
        {
            var copy = EngineObject.Instantiate(viewBtn.GameObject, Transform);
            copy.SetActive(true);
        }
        if (Transform.ChildCount == 0) return;
        var button = Transform.GetChild(0).GameObject.GetComponent<Button>();
        if (button == null) return;
        if (pool.isView)
        {
            if (!cardIDDic.ContainsValue(poolId))
            {
                cardIDDic[0] = poolId;
                cardBtnDic[button] = false;
            }
            SetButtonInfo(button, pool, isDefaultScale: true, isClick: true);
        }
        else
        {
            button.Transform.SetSiblingIndex(Math.Max(Transform.ChildCount, poolInfos.Count));
            SetButtonInfo(button, pool, isDefaultScale: true, isClick: false);
        }
        var second = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<Button>() : null;
        PlaySelectedAnim(Transform.GetChild(0).GameObject.GetComponent<Button>(), second);
        for (var j = 0; j < Transform.ChildCount; j++)
        {
            var index = j;
            Transform.GetChild(j).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnTab(index));
        }
    }

    private void OnTab(int index)
    {
        if (index == curIndexBtn) return;
        curIndexBtn = index;
        var former = cardBtnDic.FirstOrDefault(p => !p.Value).Key;
        var chosen = Transform.GetChild(index).GameObject.GetComponent<Button>();
        PlaySelectedAnim(chosen, former);
        if (chosen != null) cardBtnDic[chosen] = false;
        if (former == null) Log.Error(missingButtonLog);
        else cardBtnDic[former] = true;
    }

    /// <summary>The button is interactable when <paramref name="isClick"/>; its first text shows the pool's name, its second the period.</summary>
    public static void SetButtonInfo(Button button, UIGachaPanel.CardPoolInfo pool, bool isDefaultScale, bool isClick)
    {
        button.Interactable = isClick;
        var texts = button.GameObject.GetComponentsInChildren<Text>(includeInactive: true);
        if (texts.Length > 0) texts[0].Content = pool.name;
        if (texts.Length > 1) texts[1].Content = pool.info;
    }

    /// <summary>Grows the first button to the selected size and shrinks the second; the grown one then selects its pool.</summary>
    public void PlaySelectedAnim(Button? bigBtn, Button? smallBtn)
    {
        KillAnimal();
        if (smallBtn?.GetComponent<RectTransform>() is { } small && clockBtn?.GetComponent<RectTransform>() is { } smallSize)
        {
            smallAnimal = small.DoSizeDelta(smallSize.SizeDelta, sizeSeconds);
        }
        if (bigBtn?.GetComponent<RectTransform>() is { } big && viewBtn?.GetComponent<RectTransform>() is { } bigSize)
        {
            bigAnimal = big.DoSizeDelta(bigSize.SizeDelta, sizeSeconds).OnComplete(() =>
            {
                if (cardIDDic.TryGetValue(curIndexBtn, out var poolId)) onClickCardBtnAct?.Invoke(poolId);
            });
        }
    }

    public void KillAnimal()
    {
        bigAnimal?.Kill();
        smallAnimal?.Kill();
        bigAnimal = smallAnimal = null;
    }

    protected override void OnDestroy() => KillAnimal();

    private static int ParseId(string id) => int.TryParse(id, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
