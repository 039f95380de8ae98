using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Stand-in for the popup that offers a battle left unfinished, until the tower preparation screens land: it names
/// the dungeon's numeric template id, its one argument. Continue goes back into a chapter level; Close ends the level
/// on the server as lost. A tower level can only be closed.
/// </summary>
public sealed class UIUnfinishedBattlePopup : UIPopupBase
{
    public const string continueButtonName = "ContinueBtn";
    public const string closeButtonName = "CloseBtn";

    private Button? continueButton;

    public int dungeonNumId { get; private set; }

    /// <summary>The level's short id, which the level manager takes.</summary>
    public string? levelShortId => GuidManager.GetShortIdByNumId(dungeonNumId);

    /// <summary>A level of a tower chapter rather than of a chapter.</summary>
    public bool isTowerLevel => UserDataManager.Instance.templateData?.GetTowerDataItemByLevel(levelShortId) != null;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        continueButton = UIUtility.TryGetComponentFromAllByName<Button>(continueButtonName, parts);
        continueButton?.OnClick.AddListener(OnContinueClick);
        UIUtility.TryGetComponentFromAllByName<Button>(closeButtonName, parts)?.OnClick.AddListener(OnCloseClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        dungeonNumId = args.Length > 0 && args[0] is int id ? id : 0;
        if (UIUtility.TryGetComponentFromAllByName<Text>("DungeonText", UIUtility.GetAllTransformByName(Transform)) is { } text)
        {
            text.Content = "Unfinished battle: " + dungeonNumId;
        }
        continueButton?.GameObject.SetActive(!isTowerLevel);
        Log.Info("Unfinished battle: " + dungeonNumId);
    }

    public void OnContinueClick()
    {
        UIManager.Instance?.HidePopup(this);
        LevelManager.Instance?.ContinueUnexpectedChapter(levelShortId);
    }

    public void OnCloseClick()
    {
        var tower = isTowerLevel;
        UIManager.Instance?.HidePopup(this);
        if (tower) LevelManager.Instance?.EndUnexpectedTower(levelShortId);
        else LevelManager.Instance?.EndUnexpectedChapter(levelShortId);
    }
}
