using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Announces a newly gained animal, one at a time: its icon and name; a tap shows the next queued one and, with
/// none left, runs the close actions and destroys the popup. A stand-in for the full popup of gains.
/// </summary>
public sealed class UINewUnlockPopup : UIPopupBase, IPointerClickHandler
{
    private readonly Queue<(HeadName head, BodyName body, Action? hideAct)> queue = new();
    private readonly List<Action> hideActs = new();
    private Text? titleText, descText;
    private UICommonIcon? icon;

    public Text? TitleText => titleText;
    public Text? DescText => descText;
    public int queuedCount => queue.Count;
    public (HeadName head, BodyName body)? shown { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>("TitleText", parts);
        descText = UIUtility.TryGetComponentFromAllByName<Text>("DescText", parts);
        icon = UIUtility.TryGetComponentFromAllByName<UICommonIcon>("UICommonIcon", parts);
    }

    public void AddShowMountItem(MountProperty mount, Action? hideAct = null) => Queue(mount.headName, mount.bodyName, hideAct);

    public void AddShowWildlifeItem(WildlifeItem wild, Action? hideAct = null) => Queue(wild.headName, wild.bodyName, hideAct);

    private void Queue(HeadName head, BodyName body, Action? hideAct)
    {
        queue.Enqueue((head, body, hideAct));
        if (shown == null) ShowNext();
    }

    private void ShowNext()
    {
        var (head, body, hideAct) = queue.Dequeue();
        if (hideAct != null) hideActs.Add(hideAct);
        shown = (head, body);
        icon?.InitMount(head, body, false);
        if (descText != null) descText.Content = AnimalName(head, body);
    }

    private static string AnimalName(HeadName head, BodyName body)
    {
        var language = LanguageManager.Instance;
        var headText = language.GetInfoByID(11001 + (int)head - 3001);
        var bodyText = language.GetInfoByID(12001 + (int)body - 4001);
        return (int)head - 3001 == (int)body - 4001 ? bodyText : headText + " · " + bodyText;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (queue.Count > 0)
        {
            ShowNext();
            return;
        }
        foreach (var act in hideActs) act();
        hideActs.Clear();
        UIManager.Instance?.HidePopup(this);
    }
}
