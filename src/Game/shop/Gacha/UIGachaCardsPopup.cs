/*
 * Builds the list when shown, from a pool id and an optional list of body and head pairs. The
 * pool's prizes come from the template data, and each animal among them gets a clone of the
 * template cell, filled through CardItem.Init and greyed through SetGrey. The close button and a
 * click on the popup both end in Close.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The prize list of a pool: one cell per base animal prize; with the panel's preview pairs, a prize outside them is
/// grey. Props get no cell. A tap anywhere, or the close button, closes it.
/// </summary>
public sealed class UIGachaCardsPopup : UIPopupBase, IPointerClickHandler
{
    public const int scrollFrom = 3;

    private Button? closeBtn;
    private ScrollRect? cardScrollView;
    private CardItem? uIGachaCardIcon;
    private bool found;
    private readonly List<CardItem> cells = new();

    public IReadOnlyList<CardItem> Cells => cells;
    public ScrollRect? ScrollView => cardScrollView;
    public CardItem? CellTemplate => uIGachaCardIcon;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeBtn), parts);
        cardScrollView = UIUtility.TryGetComponentFromAllByName<ScrollRect>(nameof(cardScrollView), parts);
        uIGachaCardIcon = UIUtility.TryGetComponentFromAllByName<CardItem>(nameof(uIGachaCardIcon), parts);
        closeBtn?.OnClick.AddListener(Close);
    }

    public override void Show(object?[] args)
    {
        // Run here as well as in Awake, so the parts are known whichever comes first; the found
        // flag keeps the close listener single.
        FindParts();
        base.Show(args);
        if (args is not [int poolId, ..]) return;
        // A missing argument or one of another type gives null, and then no cell is greyed.
        var shown = args.Length > 1 ? args[1] as IReadOnlyList<(int gid, int hgid)> : null;
        var prizes = UserDataManager.Instance.templateData?.GetFirstChoukaCardItem(poolId) ?? [];
        // Strictly more than scrollFrom: three prizes leave scrolling off, four turn it on.
        if (cardScrollView != null) cardScrollView.Enabled = prizes.Count > scrollFrom;
        if (uIGachaCardIcon == null) return;
        foreach (var prize in prizes.Where(p => TemplateData.IsBody(p.gid) && TemplateData.IsHead(p.hgid)))
        {
            var copy = EngineObject.Instantiate(uIGachaCardIcon.GameObject, uIGachaCardIcon.Transform.Parent);
            copy.SetActive(true);
            var cell = copy.GetComponent<CardItem>()!;
            cell.Init(prize.gid, prize.hgid);
            // Body and head must both match a pair; the same body with another head is grey. An
            // empty list greys nothing, like null.
            if (shown is { Count: > 0 }) cell.SetGrey(!shown.Contains((prize.gid, prize.hgid)));
            cells.Add(cell);
        }
        // The template is the source of the clones and not a prize, so it is hidden once they
        // exist.
        uIGachaCardIcon.GameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData pointer) => Close();

    private void Close() => UIManager.Instance?.HidePopup(this, true);
}
