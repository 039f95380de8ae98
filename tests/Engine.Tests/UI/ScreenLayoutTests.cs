/*
 * Reads a JSON screen layout into a template, places copies of it under a canvas and checks that
 * settings, references, clips and texts come out right. The tests share the Layout string and the
 * SampleScreen component, whose type must be registered before the layout is read.
 * ObjectTreeReader.ReadTemplate builds the tree and EngineObject.Instantiate copies it;
 * AssertSettings then examines any such tree, be it the template or a copy. The common item cell
 * and the open and close clips are not in the string: they are named by path and come from the
 * test host's resources.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A screen layout as the screens will use them: a screen component with typed settings, named children, a template
/// by path, the shared open and close clips, and clips of its own; read twice and placed twice.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The layout writes enum values by member name, so renaming a member here breaks the string
    /// below.
    /// </summary>
    public enum TopBarState { None, Show, Hide }
    public enum AnimType { Animation, Tween }
    /// <summary>
    /// UICommon_Open and UICommon_Close are also the names by which the clip player finds its
    /// clips.
    /// </summary>
    public enum AnimationName { None, UICommon_Open, UICommon_Close }
    public enum Arrange { TopToBottom, BottomToTop }

    /// <summary>What a list on a screen is set up with.</summary>
    public sealed class ListSettings
    {
        /// <summary>
        /// Matched to the layout's "arrangeType": the names differ only in the case of the first
        /// letter.
        /// </summary>
        [Setting] public Arrange ArrangeType { get; set; }
        [Setting] public float ItemPadding { get; set; }
        /// <summary>
        /// The layout gives a path from the screen's root, and the property's type picks the
        /// component on the object found there.
        /// </summary>
        [Setting] public RectTransform? ItemTemplate { get; set; }
    }

    /// <summary>A stand-in for the game's screen classes, with settings of every kind they carry.</summary>
    public sealed class SampleScreen : Component
    {
        /// <summary>
        /// Private fields are filled as well, with the leading underscore dropped in the layout.
        /// The initial values of these three differ from the layout's, so a setting that wasn't
        /// read would show up in AssertSettings.
        /// </summary>
        [Setting] private bool _isSequence = true;
        [Setting] private bool _isOverlay = false;
        [Setting] private TopBarState _topBarState = TopBarState.None;

        public bool IsSequence => _isSequence;
        public bool IsOverlay => _isOverlay;
        public TopBarState TopBar => _topBarState;

        [Setting] public AnimType animType;
        [Setting] public AnimationName enterAnimName;
        [Setting] public AnimationName exitAnimName;
        /// <summary>
        /// Starts at -1, a value the layout doesn't use, so an unread time can't pass for a read
        /// one.
        /// </summary>
        [Setting] public float enterAnimTime = -1f;
        [Setting] public float exitAnimTime = -1f;
        [Setting] public ListSettings list = new();
        [Setting] public AnimationCurve? scaleCurve;
        [Setting] public Color highlight;
        [Setting] public Text? title;
        [Setting] public Button? closeButton;
        [Setting] public ScrollRect? scroll;
    }

    /// <summary>
    /// The layout names this component by a string, so the type has to be registered before any
    /// test reads it; a static constructor runs ahead of them all.
    /// </summary>
    static ScreenLayoutTests() => ComponentRegistry.Register<SampleScreen>();

    /// <summary>
    /// Paths start at the screen's root even on nested nodes: the ScrollRect on "Scroll" names its
    /// content "Scroll/Content". Curve keys begin with the time, followed by the values, such as x
    /// and y or the four colour channels. "Reward" combines a template with components and a child
    /// of its own, and "Item" is inactive, so lookups are tested on both.
    /// </summary>
    private const string Layout = """
        {
          "name": "UISampleShopPanel",
          "components": [
            { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
            { "type": "CanvasGroup" },
            { "type": "Image", "color": "#203040" },
            { "type": "ClipPlayer", "playOnEnable": false,
              "clips": [ "Animations/UI/UICommon_Open", "Animations/UI/UICommon_Close",
                { "name": "Slide", "curves": [
                  { "path": "Frame", "property": "anchoredPosition", "keys": [[0, 0, -200], [0.5, 0, 0]] },
                  { "path": "Frame/Title", "property": "color", "keys": [[0, 1, 0, 0, 1], [0.5, 0, 0, 1, 1]] } ] } ] },
            { "type": "SampleScreen", "isSequence": false, "isOverlay": true, "topBarState": "Show",
              "animType": "Animation", "enterAnimName": "UICommon_Open", "exitAnimName": "UICommon_Close",
              "enterAnimTime": 0.3, "exitAnimTime": 0.2,
              "list": { "arrangeType": "BottomToTop", "itemPadding": 12, "itemTemplate": "Scroll/Content/Item" },
              "scaleCurve": { "keys": [[0, 1, 0, 0], [1, 0.5, 0, 0]] },
              "highlight": "#FFD700",
              "title": "Frame/Title", "closeButton": "Frame/Close", "scroll": "Scroll" }
          ],
          "children": [
            { "name": "Frame",
              "components": [ { "type": "RectTransform", "sizeDelta": [800, 600] } ],
              "children": [
                { "name": "Title", "components": [ { "type": "RectTransform" }, { "type": "Text", "textId": 1002 } ] },
                { "name": "Close", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
                { "name": "Reward", "template": "UIPrefab/Common/ItemCell",
                  "components": [ { "type": "RectTransform", "anchoredPosition": [0, -200] }, { "type": "LayoutElement", "preferredWidth": 130 } ],
                  "children": [ { "name": "Badge", "components": [ { "type": "Image", "color": "#FF0000" } ] } ] } ] },
            { "name": "Scroll",
              "components": [ { "type": "RectTransform", "sizeDelta": [600, 400] }, { "type": "ScrollRect", "content": "Scroll/Content" } ],
              "children": [
                { "name": "Content", "components": [ { "type": "RectTransform" } ],
                  "children": [ { "name": "Item", "active": false, "components": [ { "type": "RectTransform", "sizeDelta": [600, 90] } ] } ] } ] }
          ]
        }
        """;

    private static void AssertSettings(GameObject screen)
    {
        var s = screen.GetComponent<SampleScreen>()!;
        Assert.Equal((false, true, TopBarState.Show), (s.IsSequence, s.IsOverlay, s.TopBar));
        Assert.Equal((AnimType.Animation, AnimationName.UICommon_Open, AnimationName.UICommon_Close), (s.animType, s.enterAnimName, s.exitAnimName));
        Assert.Equal((0.3f, 0.2f), (s.enterAnimTime, s.exitAnimTime));
        Assert.Equal((Arrange.BottomToTop, 12f), (s.list.ArrangeType, s.list.ItemPadding));
        // Midway between the keys (0, 1) and (1, 0.5) the curve passes through 0.75.
        Assert.Equal(0.75f, s.scaleCurve!.Evaluate(0.5f), 1e-4f);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), s.highlight);
        // references point into this very copy, found by the names and paths a screen looks them up by
        Assert.Same(screen.Transform.Find("Frame/Title")!.GameObject.GetComponent<Text>(), s.title);
        Assert.Same(screen.Transform.Find("Frame/Close")!.GameObject.GetComponent<Button>(), s.closeButton);
        Assert.Same(screen.Transform.Find("Scroll")!.GameObject.GetComponent<ScrollRect>(), s.scroll);
        Assert.Same(screen.Transform.Find("Scroll/Content")!.GameObject.GetComponent<RectTransform>(), s.scroll!.Content);
        // FindDeep takes a bare name and searches below the direct children; it must find the item
        // although it is inactive.
        Assert.Same(screen.Transform.FindDeep("Item")!.GameObject.GetComponent<RectTransform>(), s.list.ItemTemplate);
        // the template's tree with what the node adds, placed by the node's own settings for the template's rectangle
        var reward = screen.Transform.Find("Frame/Reward")!;
        // The template's own children come first and the node's are appended.
        Assert.Equal(["Icon", "Count", "Badge"], reward.Children.Select(c => c.GameObject.Name));
        Assert.Equal("x1", reward.Find("Count")!.GameObject.GetComponent<Text>()!.Content);
        var rect = reward.GameObject.GetComponent<RectTransform>()!;
        // The position comes from the node and the size from the template, so the node's
        // RectTransform settings are laid over the template's and don't replace them.
        Assert.Equal((new Vector2(0, -200), new Vector2(130, 130)), (rect.AnchoredPosition, rect.SizeDelta));
        // RectTransform appears once although template and node both list it; only LayoutElement,
        // which the template lacks, is added.
        Assert.Equal(["RectTransform", "Image", "LayoutElement"], reward.GameObject.Components.Select(c => c.GetType().Name));
    }

    [Fact]
    public void ALayoutReadTwiceAndPlacedTwiceKeepsItsTypedSettingsAndItsOwnReferences()
    {
        using var kit = new UiTestKit();
        var resources = kit.Test.Host.Resources;
        var template = ObjectTreeReader.ReadTemplate(Layout, "UIPrefab/UISampleShopPanel", resources);
        var first = EngineObject.Instantiate(template, kit.Root);
        var second = EngineObject.Instantiate(template, kit.Root);
        // A second reading of the same text, to be compared with copies made from the first.
        var reread = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(Layout, "UIPrefab/UISampleShopPanel", resources), kit.Root);
        kit.Test.Step();
        foreach (var screen in new[] { template, first, second, reread }) AssertSettings(screen);
        // Each copy must point at its own title; a shared one would let one screen change
        // another's text.
        Assert.NotSame(first.GetComponent<SampleScreen>()!.title, second.GetComponent<SampleScreen>()!.title);
        // shared assets stay shared between copies
        Assert.Same(first.GetComponent<SampleScreen>()!.scaleCurve, second.GetComponent<SampleScreen>()!.scaleCurve);
        // These two come from separate readings, so the clip is shared by way of the resources and
        // not merely copied along with a template.
        Assert.Same(first.GetComponent<ClipPlayer>()!.GetClip("UICommon_Open"), reread.GetComponent<ClipPlayer>()!.GetClip("UICommon_Open"));
    }

    [Fact]
    public void TheScreensClipsFadeScaleMoveAndTintItsParts()
    {
        using var kit = new UiTestKit();
        // Makes a frame last 0.02 s, so that step counts translate into clip times: 5 steps are
        // 0.1 s.
        kit.Test.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        var screen = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(Layout, "UIPrefab/UISampleShopPanel", kit.Test.Host.Resources), kit.Root);
        var clips = screen.GetComponent<ClipPlayer>()!;
        var group = screen.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.3f, clips.ClipLength("UICommon_Open"), 1e-4f);

        clips.Play("UICommon_Open");
        kit.Test.Step(5);
        // alpha runs from 0 to 1 in 0.2 s; the group takes it and the screen's own image keeps its colour
        Assert.Equal(0.5f, group.Alpha, 1e-3f);
        Assert.Equal(1f, screen.GetComponent<Image>()!.Alpha);
        // Fifteen frames in total reach the clip's full 0.3 s, so alpha and scale must have
        // arrived at exactly 1.
        kit.Test.Step(10);
        Assert.Equal((1f, 1f), (group.Alpha, screen.Transform.LocalScale.X));

        // 0.2 s into the half-second slide: two fifths of the way
        clips.Play("Slide");
        kit.Test.Step(10);
        var frame = screen.Transform.Find("Frame")!.GameObject.GetComponent<RectTransform>()!;
        // Two fifths of the way from -200 to 0 is -200 + 0.4 × 200 = -120.
        Assert.Equal(new Vector2(0, -120), frame.AnchoredPosition, new Vec2Comparer(0.01f));
        var tint = screen.GetComponent<SampleScreen>()!.title!.Color;
        // The title goes from red to blue over the same half second: red has fallen to 0.6 and
        // blue has risen to 0.4.
        Assert.Equal((0.6f, 0.4f), (tint.R, tint.B), new FloatPairComparer(1e-4f));

        clips.Play("UICommon_Close");
        // Twelve frames are 0.24 s, by which time the fade must have ended and stayed at 0.
        kit.Test.Step(12);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TextsWithAnIdShowTheirDisplayTextWhenEnabledAndAgainWhenAsked()
    {
        using var kit = new UiTestKit();
        var english = new Dictionary<int, string> { [1002] = "Items" };
        // Has to be set before the screen is placed, because texts with an id ask for their words
        // when they are enabled. An id that isn't in the dictionary yields null.
        kit.Ui.TextLookup = id => english.GetValueOrDefault(id);
        var screen = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(Layout, "UIPrefab/UISampleShopPanel", kit.Test.Host.Resources), kit.Root);
        var title = screen.GetComponent<SampleScreen>()!.title!;
        var count = screen.Transform.Find("Frame/Reward/Count")!.GameObject.GetComponent<Text>()!;
        // The count keeps the content it got from the template.
        Assert.Equal(("Items", "x1"), (title.Content, count.Content));

        english[1002] = "Objets";
        // Changing the dictionary doesn't notify the text; it has to be asked to look its id up
        // again.
        title.ShowDisplayText();
        Assert.Equal("Objets", title.Content);
        english.Clear();
        // Switching the object off and on enables the text anew. Its id is now unknown, so it must
        // turn empty and not keep the old word.
        title.GameObject.SetActive(false);
        title.GameObject.SetActive(true);
        Assert.Equal("", title.Content);
    }

    /// <summary>
    /// Lets two colour channels be compared in one assertion, each within the tolerance; the
    /// constant hash is there because near-equal pairs have no common one.
    /// </summary>
    private sealed class FloatPairComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        public int GetHashCode((float, float) value) => 0;
    }
}
