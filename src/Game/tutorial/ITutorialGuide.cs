using Game.Data;

namespace Game.Tutorial;

/// <summary>
/// What the battle's tutorial scripts ask of the tutorial engine and the screens: dialogs by id, finishing an id, the
/// dialog rows, the tip line and the few popups they wait on. Main thread only.
/// </summary>
public interface ITutorialGuide
{
    /// <summary>The server refused or failed to record the id.</summary>
    event Action<int>? onFinishRefused;

    /// <summary>True when a dialog popup opened; its step arrives on the step channel once the player went through it.</summary>
    bool ShowTutorialDialog(int tutorialId);

    void FinishTutorial(int tutorialId);

    bool IsTutorialFinished(int tutorialId);

    TutorialDialogConfigExcelItem? GetTutorialItemById(int tutorialId);

    /// <summary>The tip line of the tutorial battle screen; −1 empties it.</summary>
    void ShowTips(int tipsLangId);

    bool isAwardSkillPopupShown { get; }

    /// <summary>Opens the new-item popup with the card of one mount; false when it did not open.</summary>
    bool ShowNewMountCard(HeadName headName, BodyName bodyName);

    bool isNewMountCardShown { get; }

    /// <summary>The popup over a new player's first entry into the homeland.</summary>
    void ShowFirstHomelandPopup();
}
