using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a string in its rectangle with a <see cref="Font"/> (the default font when none is set): size, colour,
/// alignment, line spacing, wrapping, best fit and rich-text colour tags. Text from other players goes in with
/// <see cref="RichText"/> off so that its tags show as typed. Shadows and outlines are <see cref="Shadow"/> and
/// <see cref="Outline"/> components beside it. Measuring (<see cref="PreferredWidth"/>,
/// <see cref="GetPreferredHeight"/>, <see cref="VisibleCharacterCount"/>) uses the font file's own metrics.
/// A text that names a <see cref="TextId"/> shows that display text when it is enabled (see <see cref="UiSystem.TextLookup"/>).
/// </summary>
public sealed class Text : Graphic, IDisplayTextId
{
    private readonly TextLayout layout = new();
    private readonly TextLayout measuring = new();
    private LayoutKey laidOut;
    private string content = "";
    private Font? font;

    [Setting("text")]
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The id of a display text in the game's text tables; 0 for none.</summary>
    [Setting] public int TextId { get; set; }

    /// <summary>The font; the engine's default font when none is set.</summary>
    [Setting] public Font Font { get => font ??= DefaultFont(); set => font = value; }

    /// <summary>The em size in canvas units.</summary>
    [Setting] public float FontSize { get; set; } = 36f;

    [Setting] public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    [Setting] public float LineSpacing { get; set; } = 1f;

    /// <summary>Breaks lines at the rectangle's width; off lets lines run past it.</summary>
    [Setting] public bool Wrap { get; set; } = true;

    /// <summary>Leaves out the lines that reach below the rectangle; off lets them run past it.</summary>
    [Setting] public bool TruncateLines { get; set; } = true;

    [Setting] public bool RichText { get; set; } = true;

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which all of the text fits.</summary>
    [Setting] public bool BestFit { get; set; }
    [Setting] public float MinSize { get; set; } = 10f;
    [Setting] public float MaxSize { get; set; } = 40f;

    /// <summary>The width of the widest line, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            measuring.Build(content, Settings(FontSize) with { Wrap = false, TruncateLines = false }, new Vector2(float.MaxValue, float.MaxValue));
            return measuring.Width;
        }
    }

    /// <summary>The height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        measuring.Build(content, Settings(FontSize) with { TruncateLines = false }, new Vector2(width, float.MaxValue));
        return measuring.Height;
    }

    /// <summary>The height of all lines wrapped at the rectangle's own width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Rect.Width);

    /// <summary>How far the pen moves after a character at this text's size.</summary>
    public float CharacterAdvance(int codepoint) => Font.Advance(codepoint, FontSize);

    /// <summary>The layout as drawn: the characters placed in the rectangle, and the size best fit chose.</summary>
    public TextLayout Layout
    {
        get
        {
            var key = new LayoutKey(content, Settings(FontSize), BestFit, MinSize, MaxSize, RectTransform.Rect.Size);
            if (key != laidOut)
            {
                laidOut = key;
                var size = BestFit ? FitSize(key.Area) : FontSize;
                layout.Build(content, Settings(size), key.Area);
            }
            return layout;
        }
    }

    /// <summary>How many characters of the text are drawn in the rectangle (spaces included, tags and line breaks not).</summary>
    public int VisibleCharacterCount => Layout.VisibleCharacterCount;

    protected internal override void OnEnable() => ShowDisplayText();

    /// <summary>Shows the display text of <see cref="TextId"/> again, after the language changed; nothing without an id or tables.</summary>
    public void ShowDisplayText()
    {
        if (TextId > 0 && EngineHost.Current?.Ui.TextLookup is { } lookup) Content = lookup(TextId) ?? "";
    }

    protected override void Populate(UiDrawListBuilder builder)
    {
        var laid = Layout;
        var origin = RectTransform.Rect.Min;
        var color = DrawColor;
        var textFont = Font;
        // indexed: a foreach over the read-only list would box its enumerator every time a text is drawn anew
        var characters = laid.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c.Codepoint == ' ') continue;
            var tint = c.Color is { } tag ? tag with { A = tag.A * color.A } : color;
            builder.Glyph(textFont, c.Codepoint, origin + c.Origin, laid.Size, tint);
        }
    }

    private TextSettings Settings(float size) => new(Font, size, Alignment, LineSpacing, Wrap, TruncateLines, RichText);

    private float FitSize(Vector2 area)
    {
        // whole sizes, largest first by bisection: fitting only gets harder as the size grows
        int low = (int)MathF.Ceiling(MinSize), high = (int)MathF.Floor(MaxSize), best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            measuring.Build(content, Settings(mid) with { TruncateLines = false }, area);
            var fits = measuring.Height <= area.Y + 1e-3f && (Wrap || measuring.Width <= area.X + 1e-3f);
            if (fits) { best = mid; low = mid + 1; } else high = mid - 1;
        }
        return best;
    }

    private static Font DefaultFont() => EngineHost.RequireCurrent().Ui.DefaultFont;

    /// <summary>Whether the text names a font of its own rather than the host's default.</summary>
    internal bool HasOwnFont => font != null;

    private readonly record struct LayoutKey(string? Content, TextSettings Settings, bool BestFit, float MinSize, float MaxSize, Vector2 Area);
}
