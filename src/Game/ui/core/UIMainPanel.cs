namespace Game.UI;

/// <summary>The main hall's panel, the bottom of the back stack. Its content comes with the main-hall screens.</summary>
public class UIMainPanel : UIPanelBase
{
    public override bool isPlayShowAudio => false;
}
