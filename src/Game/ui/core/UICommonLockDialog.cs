/*
 * Fills a dialog that carries two separate texts under one title. FindContent looks both texts up
 * by node name, and Init then hands the title, buttons and error sound to the base class before
 * writing the two contents. The overload taking ids resolves them to strings and calls the string
 * overload, so set-up changes belong in that one.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The common dialog with a title and two texts.</summary>
public sealed class UICommonLockDialog : UICommonDialogBase
{
    private Text? contentText01;
    private Text? contentText02;

    public Text? ContentText01 => contentText01;
    public Text? ContentText02 => contentText02;

    protected override void FindContent(Dictionary<string, Transform> parts)
    {
        contentText01 = UIUtility.TryGetComponentFromAllByName<Text>("ContentText01", parts);
        contentText02 = UIUtility.TryGetComponentFromAllByName<Text>("ContentText02", parts);
    }

    /// <summary>An empty title becomes the text of <see cref="UICommonDialogBase.defaultTitleId"/>; hasError plays the error sound now.</summary>
    public void Init(CommonDialogType type, string content01, string content02, string title = "", Action? confirm = null, Action? cancel = null, bool hasError = false)
    {
        SetUpWithDefaultTitle(type, title, confirm, cancel, hasError);
        SetText(contentText01, content01);
        SetText(contentText02, content02);
    }

    /// <summary>
    /// Leaving out titleId passes defaultTitleId, so the default title is already resolved here.
    /// </summary>
    public void Init(CommonDialogType type, int content01Id, int content02Id, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null, bool hasError = false) =>
        Init(type, TextOf(content01Id), TextOf(content02Id), TextOf(titleId), confirm, cancel, hasError);

    public void DisactiveClick() => StopCatchingTaps();
}
