using Engine;
using Engine.UI;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Stand-in for the popup that offers to resume a battle left unfinished, until the battle screens land: it names
/// the dungeon's numeric template id, its one argument, and closes on its button.
/// </summary>
public sealed class UIUnfinishedBattlePopup : UIPopupBase
{
    public int dungeonNumId { get; private set; }

    protected override void Awake() =>
        UIUtility.TryGetComponentFromAllByName<Button>("CloseBtn", UIUtility.GetAllTransformByName(Transform))?.OnClick
            .AddListener(() => UIManager.Instance?.HidePopup(this));

    public override void Show(object?[] args)
    {
        base.Show(args);
        dungeonNumId = args.Length > 0 && args[0] is int id ? id : 0;
        if (UIUtility.TryGetComponentFromAllByName<Text>("DungeonText", UIUtility.GetAllTransformByName(Transform)) is { } text)
        {
            text.Content = "Unfinished battle: " + dungeonNumId;
        }
        Log.Info("Unfinished battle: " + dungeonNumId);
    }
}
