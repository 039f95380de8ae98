using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The club icon carousel of the creation and settings popups: spacers before and after the icons so that the
/// first and last icon can reach the carousel's reference point; the chosen icon follows from the selected cell.
/// </summary>
public static class ClubIconCarousel
{
    /// <summary>How many spacers half the carousel holds, from its width and the icon cell's.</summary>
    public static int SetLeftRightWhiteSpace(float carouselWidth, float cellWidth)
    {
        var spacers = (int)MathF.Floor((carouselWidth - 20f - cellWidth) / (cellWidth + 20f)) + 1;
        var half = (int)MathF.Ceiling(spacers * 0.5f);
        Log.Info("SpaceItemCountHalf " + half);
        return half;
    }

    /// <summary>Half − 1 spacers, a cell per icon in order and half spacers under the content; the templates are hidden.</summary>
    public static void InitScroll(RectTransform content, GameObject simpleItem, GameObject itemNull, IReadOnlyList<Sprite?> icons, int half)
    {
        var cells = icons.Count + 2 * half;
        var next = 0;
        for (var p = 1; p < cells; p++)
        {
            if (p < half || p >= cells - half) CreateNullItem(content, simpleItem, itemNull);
            else CreateItem(content, simpleItem, icons[next++]);
        }
        simpleItem.SetActive(false);
        itemNull.SetActive(false);
    }

    public static GameObject CreateItem(RectTransform content, GameObject simpleItem, Sprite? icon)
    {
        var cell = EngineObject.Instantiate(simpleItem, content.Transform);
        cell.SetActive(true);
        if (cell.Transform.ChildCount > 0 && cell.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image) image.Sprite = icon;
        return cell;
    }

    public static GameObject CreateNullItem(RectTransform content, GameObject simpleItem, GameObject itemNull)
    {
        var spacer = EngineObject.Instantiate(itemNull, content.Transform);
        spacer.SetActive(true);
        if (spacer.GetComponent<RectTransform>() is { } rect && simpleItem.GetComponent<RectTransform>() is { } size) rect.SizeDelta = size.SizeDelta;
        return spacer;
    }

    /// <summary>The icon number, counted from 0, of the selected cell.</summary>
    public static int ChosenIcon(int selectedCell, int half, int iconCount) => Math.Clamp(selectedCell + 1 - half, 0, Math.Max(0, iconCount - 1));

    /// <summary>The cell that shows the icon number.</summary>
    public static int CellOf(int icon, int half) => icon + half - 1;
}
