using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Social;

/// <summary>The popup of one mail attachment: for now its title and a close button.</summary>
public sealed class UIMailAttItemPopup : UIPopupBase
{
    private const int titleLanguageId = 2378;

    [Setting] public Text? title_Word { get; set; }
    [Setting] public Button? closeButton { get; set; }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HideUI(this));
        SetTitleLagID();
    }

    private void SetTitleLagID() => LanguageManager.Instance.SetTextLanguage(title_Word, titleLanguageId);
}
