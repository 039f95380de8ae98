using Engine;
using Engine.UI;
using Game.Battle;
using Game.UI;

namespace Game.BattleUI;

/// <summary>The way out of every result screen: the battle's data ends and the hall comes back.</summary>
public static class ResultExit
{
    /// <summary>
    /// Only the screen's own tweens go: the top bar's and every other screen's run on. The hall destroys the whole
    /// back stack, the screen with it; hiding the screen first would bring back the panel under it (the
    /// preparation) once its own hide had waited, over the hall.
    /// </summary>
    public static void BackToHall(UIPanelBase screen, Button? okButton)
    {
        Tweens.KillAll(screen);
        if (okButton != null) okButton.Interactable = false;
        LevelManager.Instance?.ClearChapterLevel();
        UIManager.Instance?.ShowPanel<UIMainPanel>();
    }
}
