using DevServer;
using Engine;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Demos;

// The road from the hall's Animals button into the handbook for a player of level 9 whose handbook holds the
// claimable sheep, the claimed wolf and the claimable wolf-headed sheep: what the handbook showed (titles, the
// silhouette, the list after the carousel moved), the claim's replies and the diamonds in the top bar, and whether
// the skill popup hid the model. It asks for a screenshot of each stage once it has settled.
public sealed partial class HallDemoDriver
{
    private const int HandbookPlayerLevel = 9;

    private readonly List<string> handbookViews = new();
    private readonly HashSet<string> handbookShots = new(StringComparer.Ordinal);
    private readonly List<string> handbookDiamonds = new();
    private int handbookClaims;
    private int handbookFrames;
    private string handbookLastState = "";
    private bool handbookWatching;
    private bool modelHiddenUnderSkill;
    private bool modelBackAfterSkill;
    private bool skillSeen;
    private bool rowsSeenAway;
    private bool rowsFlewIn;

    private static Task HandbookPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, HandbookPlayerLevel, 0), world.ShapeHandbook(name));

    private void WatchHandbook()
    {
        MessageBroker.Instance.Receive<ApplyBlueprintReturnDto?>(HttpId.getMountTreeBlueprintId)
            .Subscribe(r => handbookClaims += r is { HasError: false } ? 1 : 0).AddTo(battleSubscriptions);
        handbookWatching = true;
    }

    private void UpdateHandbook()
    {
        if (UIManager.Instance is not { } screens) return;
        if (screens.TryGetShowUI<UITopBar>() is { DiamText: { } diamonds } && (handbookDiamonds.Count == 0 || handbookDiamonds[^1] != diamonds.Content))
        {
            handbookDiamonds.Add(diamonds.Content);
        }
        if (GameObject.FindAll<UIMountTreePopup>().SingleOrDefault(p => !p.IsDestroyed && p.isShow) is not { } book) return;
        var skill = GameObject.FindAll<UISkill_Introduce_DialogPopup>().Any(p => !p.IsDestroyed && p.isShow);
        var modelShown = book.ModelNode?.GameObject.ActiveInHierarchy == true;
        if (skill)
        {
            skillSeen = true;
            modelHiddenUnderSkill = !modelShown && book.AnimalPanel?.GameObject.ActiveInHierarchy == false;
        }
        else if (skillSeen) modelBackAfterSkill = modelShown && book.AnimalPanel?.GameObject.ActiveInHierarchy == true;
        var view = $"{book.TitleText?.Content}{(book.IsShowBlack ? " black" : "")}{(book.UnlockText is { } unlock && unlock.GameObject.ActiveInHierarchy ? " [" + unlock.Content + "]" : "")}"
            + $" {book.FinishText?.Content} list:{string.Join(",", book.LeftAnimalList!.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.GetComponent<UIMountTreeItem>()?.Mount?.gid))}";
        if (handbookViews.Count == 0 || handbookViews[^1] != view) handbookViews.Add(view);
        // the rows of the first screenful seen away after a head was chosen, then all in their places
        var list = book.LeftAnimalList!;
        var shownRows = list.Rows.Select((row, i) => (row, i)).Where(r => r.row.GameObject.ActiveSelf).ToList();
        if (shownRows.Any(r => list.AlongOf(r.row) < 0f)) rowsSeenAway = true;
        else if (rowsSeenAway && shownRows.Count > 0 && shownRows.All(r => list.AlongOf(r.row) == list.PlaceOf(r.i))) rowsFlewIn = true;
        // and caught on their way in, when the frames fall so
        if (list.Rows.Select((row, i) => (row, i)).Any(r => r.row.GameObject.ActiveSelf && list.AlongOf(r.row) > 20f && list.AlongOf(r.row) < list.PlaceOf(r.i) - 30f)
            && handbookShots.Add("handbook-flying"))
        {
            DemoShots.Take("handbook-flying");
        }
        var state = skill ? "handbook-skill"
            : handbookClaims > 0 ? "handbook-claimed"
            : book.Carousel?.curSelectIndex == 1 ? "handbook-crossbreeds"
            : book.IsShowBlack ? "handbook-silhouette"
            : "handbook-open";
        handbookFrames = state == handbookLastState ? handbookFrames + 1 : 0;
        handbookLastState = state;
        // the claim is caught mid-unlock, the others once they have settled
        if (handbookFrames == (state == "handbook-claimed" ? 8 : 30) && handbookShots.Add(state)) DemoShots.Take(state);
    }

    private void WriteHandbook()
    {
        if (!handbookWatching) return;
        handbookWatching = false;
        Write("handbookViews", string.Join("|", handbookViews));
        Write("handbookClaims", handbookClaims);
        Write("handbookDiamonds", string.Join(",", handbookDiamonds));
        Write("handbookShots", string.Join(",", handbookShots.Order()));
        Write("modelHiddenUnderSkill", modelHiddenUnderSkill);
        Write("modelBackAfterSkill", modelBackAfterSkill);
        Write("crossbreedsFlewIn", rowsFlewIn);
    }
}
