using Engine;
using Engine.UI;

namespace Game.Foundation;

// filling text elements; a missing or destroyed element is left alone
public partial class LanguageManager
{
    public void SetTextLanguage(Text? text, int id)
    {
        if (text.IsAlive()) text.Content = GetInfoByID(id);
    }

    public void SetTextLanguage(Text? text, int id, params object?[] formatArg)
    {
        if (text.IsAlive()) text.Content = GetInfoByID(id, formatArg);
    }

    /// <summary>The same for the text element on <paramref name="target"/>.</summary>
    public void SetTextLanguage(GameObject? target, int id) => SetTextLanguage(target.IsAlive() ? target.GetComponent<Text>() : null, id);

    public void SetTextLanguage(GameObject? target, int id, params object?[] formatArg) =>
        SetTextLanguage(target.IsAlive() ? target.GetComponent<Text>() : null, id, formatArg);
}
