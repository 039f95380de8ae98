/*
 * Draws one badge: a look chosen among child objects and a count that shows or hides the whole
 * object. Init records the place and sets the default look; after that the look must be set before
 * the count, because SetCount writes the number only while the look is Number.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.RedDot;

/// <summary>The badge object on a signed element: one child per look, and the count that shows or hides it.</summary>
public sealed class RedDotNode : Component
{
    public RedDotShowType redDotShowType { get; private set; } = RedDotShowType.Default;
    public RedDotEdge redDotEdge { get; private set; }
    /// <summary>Carried by the badge resource; nothing reads it.</summary>
    [Setting] public float offset { get; set; }
    /// <summary>
    /// Assigning this moves nothing until UpdatePos runs.
    /// </summary>
    public Vector2 pos { get; set; }
    [Setting] public RectTransform? selfRect { get; set; }
    [Setting] public GameObject? defaultObj { get; set; }
    [Setting] public GameObject? numberObj { get; set; }
    [Setting] public Text? numberText { get; set; }
    [Setting] public GameObject? newObj { get; set; }
    [Setting] public GameObject? empty { get; set; }
    public int count { get; private set; }

    public void Init(RedDotEdge edge, Vector2 position)
    {
        redDotEdge = edge;
        pos = position;
        UpdatePos();
        SetRedDotShowType(RedDotShowType.Default);
    }

    public void UpdatePos()
    {
        if (selfRect != null) selfRect.AnchoredPosition = pos;
    }

    /// <summary>
    /// Switches on the child of the given look and off the others; children left unset are skipped.
    /// The number text is not rewritten here, so a change to Number needs a SetCount after it.
    /// </summary>
    public void SetRedDotShowType(RedDotShowType showType)
    {
        redDotShowType = showType;
        defaultObj?.SetActive(showType == RedDotShowType.Default);
        numberObj?.SetActive(showType == RedDotShowType.Number);
        newObj?.SetActive(showType == RedDotShowType.New);
        empty?.SetActive(showType == RedDotShowType.Empty);
    }

    public void SetCount(int value)
    {
        // Negative counts become 0, so -2 hides the badge just as 0 does, while 3 shows it.
        value = Math.Max(0, value);
        GameObject.SetActive(value > 0);
        if (redDotShowType == RedDotShowType.Number && numberText != null) numberText.Content = value.ToString(CultureInfo.InvariantCulture);
        count = value;
    }
}
