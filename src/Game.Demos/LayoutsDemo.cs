using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Game.Demos;

/// <summary>
/// A screen layout read from JSON through the app's resources (UIPrefab/LayoutsDemo): a scroll area of 200 rows in a
/// column that a size fitter keeps as long as its rows, with a scroll bar; a grid of item cells made from a template;
/// a looping frame-sequence video; titles from the sample text table. The screen opens with the shared open clip.
/// Positions are canvas units from the centre of the 1080 × 1920 canvas, so that the end-to-end test can aim at them.
/// </summary>
public sealed class LayoutsDemo : IDemo, IDemoReport
{
    public const string LayoutPath = "UIPrefab/LayoutsDemo";
    public const string TextsPath = "Texts/SampleTexts";
    public const int RowCount = 200;
    public static readonly Vector2 ListCentre = new(-260, 60);
    public static readonly Vector2 ListSize = new(500, 1300);
    public static readonly Vector2 GridCentre = new(280, 490);
    public static readonly Vector2 VideoCentre = new(280, -140);

    /// <summary>The icon colour of each grid cell, row by row.</summary>
    public static readonly Color[] CellColours =
    [
        Color.FromBytes(0x4F, 0xC3, 0xF7), Color.FromBytes(0xF0, 0x8C, 0x28), Color.FromBytes(0x8B, 0xC3, 0x4A),
        Color.FromBytes(0xE9, 0x1E, 0x63), Color.FromBytes(0xFF, 0xD2, 0x4A), Color.FromBytes(0x9C, 0x27, 0xB0),
        Color.FromBytes(0x00, 0x96, 0x88), Color.FromBytes(0xFF, 0x57, 0x22), Color.FromBytes(0x60, 0x7D, 0x8B),
    ];

    private ScrollRect? list;
    private VideoPlayer? video;
    private GridLayoutGroup? grid;
    private Text? title;
    private DragRecorder? drags;
    private int videoEnds;

    public string Name => "layouts";

    public void Build(Scene scene)
    {
        var host = EngineHost.RequireCurrent();
        var resources = host.Resources ?? throw new InvalidOperationException("The layouts demo reads its screen from the app's resources.");
        host.Ui.TextLookup = ReadTexts(resources);
        var layout = resources.ReadText(LayoutPath) ?? throw new InvalidOperationException($"There is no layout {LayoutPath}.");
        var screen = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(layout, LayoutPath, resources));

        list = Part<ScrollRect>(screen, "List");
        var rowTemplate = screen.Transform.Find("List/RowTemplate")!.GameObject;
        for (var i = 0; i < RowCount; i++)
        {
            var row = EngineObject.Instantiate(rowTemplate, list.Content!.Transform);
            row.Name = $"Row {i + 1}";
            row.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content = $"Row {i + 1}";
            row.Transform.Find("Stripe")!.GameObject.GetComponent<Image>()!.Color = CellColours[i % CellColours.Length];
            row.SetActive(true);
        }
        drags = list.GameObject.AddComponent<DragRecorder>();

        grid = Part<GridLayoutGroup>(screen, "Grid");
        for (var i = 0; i < grid.Transform.ChildCount; i++)
        {
            var cell = grid.Transform.GetChild(i);
            cell.Find("Icon")!.GameObject.GetComponent<Image>()!.Color = CellColours[i];
            cell.Find("Count")!.GameObject.GetComponent<Text>()!.Content = "x" + (i * 7 + 1).ToString(CultureInfo.InvariantCulture);
        }

        video = Part<VideoPlayer>(screen, "Video");
        video.Ended += _ => videoEnds++;
        title = Part<Text>(screen, "Title");
    }

    public string Report() => string.Join('\n',
        $"rows={list?.Content?.Transform.ChildCount}",
        $"title={title?.Content}",
        $"drags={drags?.Count}",
        string.Create(CultureInfo.InvariantCulture, $"endDragY={drags?.EndY:0}"),
        string.Create(CultureInfo.InvariantCulture, $"restY={list?.Content?.AnchoredPosition.Y:0}"),
        $"resting={list?.Velocity == Vector2.Zero}",
        $"videoPrepared={video?.IsPrepared}",
        $"videoEnds={videoEnds}",
        $"gridShape={grid?.Shape.Columns}x{grid?.Shape.Rows}");

    private static T Part<T>(GameObject screen, string path) where T : class =>
        screen.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"The layout {LayoutPath} has no {typeof(T).Name} at {path}.");

    /// <summary>The sample text table: an object of text ids to texts.</summary>
    private static Func<int, string?> ReadTexts(IResourceSource resources)
    {
        var json = resources.ReadText(TextsPath) ?? throw new InvalidOperationException($"There is no text table {TextsPath}.");
        var texts = JObject.Parse(json).Properties().ToDictionary(p => int.Parse(p.Name, CultureInfo.InvariantCulture), p => p.Value.Value<string>());
        return id => texts.GetValueOrDefault(id);
    }

    /// <summary>Hears the list's drags beside its scroll area: how many, and where the content was when the last one ended.</summary>
    private sealed class DragRecorder : Component, IEndDragHandler
    {
        public int Count { get; private set; }
        public float EndY { get; private set; }

        public void OnEndDrag(PointerEventData pointer)
        {
            Count++;
            EndY = GetComponent<ScrollRect>()!.Content!.AnchoredPosition.Y;
        }
    }
}
