namespace Game.Home;

/// <summary>The sphere round a friend's show mount: selected by the visitor's trigger centre, it tells the visitor's mount which mount is next to it.</summary>
public sealed class FriendHomeAnimalAITrigger : HomeSpriteTriggerBase
{
    public string? onlyId { get; private set; }
    public UIHallPopup uiHallPopup { get; private set; } = UIHallPopup.ShowMotHouse;
    public FriendHomeAnimalAI? friendHomeAnimalAI { get; private set; }
    public FriendHomeStartup? friendHomeStartup { get; private set; }

    public override HomeTriggerCenter? homeTriggerCenter => friendHomeStartup?.homeTriggerCenter;

    public void Init(UIHallPopup kind, string? animalId, FriendHomeAnimalAI? ai, FriendHomeStartup? startup)
    {
        uiHallPopup = kind;
        onlyId = animalId;
        friendHomeAnimalAI = ai;
        friendHomeStartup = startup;
    }

    protected override void SelectedChange(bool selected)
    {
        base.SelectedChange(selected);
        if (friendHomeStartup?.friendHomeAnimalPlayer is not { } player) return;
        if (selected) player.RefreshTriggerEnter(uiHallPopup, onlyId, friendHomeAnimalAI);
        else player.RefreshTriggerExit(uiHallPopup, onlyId);
    }
}
