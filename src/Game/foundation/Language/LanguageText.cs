using Engine;
using Engine.UI;

namespace Game.Foundation;

/// <summary>Fills the text element it sits on with the text of a fixed language id, at start and on refresh.</summary>
public sealed class LanguageText : Component
{
    [Setting] public int languageId = -1;

    protected override void Start() => RefreshLanguage();

    public void RefreshLanguage() => LanguageManager.Instance.SetTextLanguage(GetComponent<Text>(), languageId);
}
