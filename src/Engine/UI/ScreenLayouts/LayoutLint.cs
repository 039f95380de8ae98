namespace Engine.UI;

/// <summary>
/// Checks screen layouts before they ship, as the game will load them: every component type and setting is known,
/// every template, picture, font, clip and video they name is there, every reference inside the tree points at its
/// object, every display text id has a text, and every text of a fixed height has room for its first line (a text
/// that cuts its lines to its box would show nothing). Each problem names the layout file and the node ("UIPrefab/UIShop:
/// UIShop > Tabs > Title > Text: text id 2056 has no text"). A layout with a broken tree reports its first fault.
/// The component types are those registered when it runs, so the game registers its own before linting its screens.
/// </summary>
public static class LayoutLint
{
    /// <summary>The problems of the layouts at <paramref name="layoutPaths"/>, in order; empty when all are sound.</summary>
    public static List<string> Check(IResourceSource resources, IEnumerable<string> layoutPaths, Func<int, bool> hasText)
    {
        var problems = new List<string>();
        var defaultFont = new Lazy<Font>(() => Font.Load(resources, Font.DefaultResourcePath));
        foreach (var path in layoutPaths)
        {
            var json = resources.ReadText(ResourcePaths.ObjectTreeFile(path));
            if (json == null)
            {
                problems.Add($"{path}: there is no such layout");
                continue;
            }
            GameObject layout;
            try
            {
                layout = ObjectTreeReader.ReadTemplate(json, path, resources);
            }
            catch (ObjectTreeException e)
            {
                problems.Add(e.Message);
                continue;
            }
            CheckTexts(path, layout.Transform, layout.Name, hasText, defaultFont, problems);
        }
        return problems;
    }

    private static void CheckTexts(string path, Transform node, string nodePath, Func<int, bool> hasText, Lazy<Font> defaultFont, List<string> problems)
    {
        foreach (var component in node.GameObject.Components)
        {
            if (component is IDisplayTextId { TextId: > 0 } holder && !hasText(holder.TextId))
            {
                problems.Add($"{path}: {nodePath} > {ComponentRegistry.NameOf(component.GetType()) ?? component.GetType().Name}: text id {holder.TextId} has no text");
            }
            if (component is Text text && LineRoomShort(text, text.HasOwnFont ? text.Font : defaultFont.Value) is { } line)
            {
                problems.Add($"{path}: {nodePath} > Text: its box is {text.RectTransform.SizeDelta.Y:0.#} high, a line of size {text.FontSize:0.#} needs {line:0.#}");
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            CheckTexts(path, child, nodePath + " > " + child.GameObject.Name, hasText, defaultFont, problems);
        }
    }

    // a box stretched with its parent gets its height from it and is left alone, as is one sized to its text
    private static float? LineRoomShort(Text text, Font font)
    {
        var rect = text.RectTransform;
        if (!text.TruncateLines || text.BestFit || rect.AnchorMin.Y != rect.AnchorMax.Y || text.GameObject.GetComponent<ContentSizeFitter>() != null) return null;
        var line = font.LineHeight(text.FontSize) * text.LineSpacing;
        return rect.SizeDelta.Y < line ? line : null;
    }
}
