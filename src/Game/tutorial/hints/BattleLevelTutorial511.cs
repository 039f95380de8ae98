using System.Collections;
using Engine;

namespace Game.Tutorial;

/// <summary>After the win, the hint waits for the prop-skill pick popup and shows over it.</summary>
public sealed class BattleLevelTutorial511 : BattleLevelTutorialBase
{
    protected override void OnLevelSuccessCallback() => StartRoutine(WaitForSkillPick());

    private IEnumerator WaitForSkillPick()
    {
        yield return null;
        while (!guide.isAwardSkillPopupShown) yield return null;
        ShowTutorialDialog();
    }
}
