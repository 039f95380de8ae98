/*
 * Drives toggles, sliders and input fields through simulated taps, drags and keys, and checks both
 * the resulting state and the exact list of change events. The builder methods assemble a widget
 * with its child graphics on the kit's canvas, and the tests attach listeners that record what is
 * reported. Each kit call steps at least one frame, so input has been handled when the call
 * returns. A field must be tapped before it takes typing or keys.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Toggles and their groups, sliders and input fields, driven through the pointer and keyboard as a player would.</summary>
public sealed class WidgetTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// The listeners are attached before the first step, so what the group switches on by itself in
    /// that frame is recorded too: with allowSwitchOff false the list already begins with "A on".
    /// </summary>
    private static (Toggle A, Toggle B, List<string> Changes) TwoToggles(UiTestKit kit, bool allowSwitchOff)
    {
        var group = kit.Box("Group", null, Vector2.Zero, new Vector2(1000, 400)).GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        Toggle Make(string name, float x)
        {
            // At x = −300 and 300 with a width of 200 the toggles cover −400 to −200 and 200 to
            // 400, so a tap on one cannot hit the other.
            var toggle = kit.Image(name, group.Transform, new Vector2(x, 0), Size).GameObject.AddComponent<Toggle>();
            toggle.Checkmark = kit.Image(name + " check", toggle.Transform, Vector2.Zero, new Vector2(40, 40));
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {(on ? "on" : "off")}"));
            return toggle;
        }
        var a = Make("A", -300);
        var b = Make("B", 300);
        kit.Test.Step();
        return (a, b, changes);
    }

    [Fact]
    public void AGroupThatMustKeepOneOnTurnsTheFirstOnAndIgnoresAClickOnTheOneThatIsOn()
    {
        using var kit = new UiTestKit();
        var (a, b, changes) = TwoToggles(kit, allowSwitchOff: false);
        Assert.True(a.IsOn);
        Assert.True(a.Checkmark!.Enabled);
        Assert.False(b.Checkmark!.Enabled);

        // A is on already and the group must keep one on, so this tap leaves no entry in the list.
        kit.Tap(new Vector2(-300, 0));
        Assert.True(a.IsOn);

        kit.Tap(new Vector2(300, 0));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // The old toggle reports off before the new one reports on; listeners may rely on that
        // order.
        Assert.Equal(["A on", "A off", "B on"], changes);
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffLetsTheLastOneGo()
    {
        using var kit = new UiTestKit();
        var (a, b, changes) = TwoToggles(kit, allowSwitchOff: true);
        Assert.False(a.IsOn || b.IsOn);
        kit.Tap(new Vector2(300, 0));
        // The second tap on the same toggle turns it off again, leaving none on.
        kit.Tap(new Vector2(300, 0));
        Assert.False(b.IsOn);
        Assert.Equal(["B on", "B off"], changes);
    }

    [Fact]
    public void ValueChangedRunsOnlyOnAChange()
    {
        using var kit = new UiTestKit();
        var toggle = kit.Image("Toggle", null, Vector2.Zero, Size).GameObject.AddComponent<Toggle>();
        var changes = 0;
        toggle.OnValueChanged.AddListener(_ => changes++);
        // A new toggle is off, so this is no change. The silent setter then turns it on, which
        // makes the next assignment no change either; the first reported one is the switch back to
        // off.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(0, changes);
        toggle.IsOn = false;
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TurningAllOffTellsEachToggleThatWasOn()
    {
        using var kit = new UiTestKit();
        var (a, _, changes) = TwoToggles(kit, allowSwitchOff: false);
        // This call overrules the group's rule of keeping one on. B was off and so reports
        // nothing.
        a.GetComponentInParent<ToggleGroup>()!.SetAllTogglesOff();
        Assert.False(a.IsOn);
        Assert.Equal(["A on", "A off"], changes);
    }

    /// <summary>
    /// The fill area stretches over the whole 400-unit slider and the fill has no size of its own,
    /// so the fill's width is the share of the area its anchors span.
    /// </summary>
    private static Slider MakeSlider(UiTestKit kit)
    {
        var slider = kit.Image("Slider", null, Vector2.Zero, new Vector2(400, 40)).GameObject.AddComponent<Slider>();
        var track = UiObjects.Create("Fill area", slider.Transform);
        track.AnchorMin = Vector2.Zero;
        track.AnchorMax = Vector2.One;
        track.SizeDelta = Vector2.Zero;
        slider.FillRect = UiObjects.Create<Image>("Fill", track.Transform).RectTransform;
        slider.FillRect.SizeDelta = Vector2.Zero;
        return slider;
    }

    [Fact]
    public void ASliderFollowsThePressAndTheDragAndStretchesItsFill()
    {
        using var kit = new UiTestKit();
        var slider = MakeSlider(kit);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        kit.Press(new Vector2(100, 0)); // three quarters along the track
        Assert.Equal(0.75f, slider.Value, 1e-3f);
        // −100 is a quarter along a track from −200 to 200. The 3 pixels of vertical offset must
        // not matter.
        kit.MoveHeldTo(kit.Screen(new Vector2(-100, 0)) + new Vector2(0, 3));
        Assert.Equal(0.25f, slider.Value, 1e-3f);
        // Far outside the slider the held pointer still drives it, and the value stops at 0. Press
        // and two moves make three changes; the release adds none.
        kit.MoveHeldTo(kit.Screen(new Vector2(-900, 0)));
        kit.Release();

        Assert.Equal(0f, slider.Value);
        Assert.Equal(3, values.Count);
        Assert.Equal(new Vector2(0, 1), slider.FillRect!.AnchorMax);
        slider.Value = 0.5f;
        // Half of the 400-unit area, read without a frame step.
        Assert.Equal(200f, slider.FillRect.Rect.Width, 1e-3f);
    }

    [Fact]
    public void ASliderClampsItsValueAndRoundsWholeNumbers()
    {
        using var kit = new UiTestKit();
        var slider = MakeSlider(kit);
        var changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
        // The default range ends at 1, so 3 was cut to 1 and 5 is cut to the same value: no second
        // change.
        slider.Value = 5f;
        Assert.Equal(1, changes);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // 0.46 of the range 0 to 10 is 4.6, which rounds to 5.
        slider.NormalizedValue = 0.46f;
        Assert.Equal(5f, slider.Value);
    }

    private static InputField MakeField(UiTestKit kit)
    {
        var field = kit.Image("Field", null, Vector2.Zero, new Vector2(600, 80)).GameObject.AddComponent<InputField>();
        field.TextComponent = UiObjects.Create<Text>("Text", field.Transform);
        field.TextComponent.RectTransform.AnchorMin = Vector2.Zero;
        field.TextComponent.RectTransform.AnchorMax = Vector2.One;
        field.TextComponent.RectTransform.SizeDelta = Vector2.Zero;
        field.Placeholder = UiObjects.Create<Text>("Placeholder", field.Transform);
        return field;
    }

    [Fact]
    public void AFocusedFieldTakesTypingBackspaceAndCaretKeysAndEndsTheEditOnEnter()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Nothing is focused yet, so these characters must not turn up in the text or the changes.
        kit.Type("ignored");
        kit.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        // All five characters arrive in one frame and make one change. Backspace leaves "Hall",
        // two steps left put the caret after "Ha", "e" gives "Haell", and Home with Delete removes
        // the "H". Caret moves report no change.
        kit.Type("Hallo");
        kit.Key(Key.Backspace);
        kit.Key(Key.Left);
        kit.Key(Key.Left);
        kit.Type("e");
        kit.Key(Key.Home);
        kit.Key(Key.Delete);
        Assert.Equal("aell", field.Text);
        Assert.Equal("aell", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
        kit.Key(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(["Hallo", "Hall", "Haell", "aell"], changes);
        Assert.Equal(["aell"], ends);
    }

    [Fact]
    public void TheCaretBlinksAfterTheLastCharacterWhileTheFieldIsFocused()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        kit.Tap(Vector2.Zero);
        kit.Type("Ai");
        // The pattern also covers a caret that does not exist yet.
        kit.Test.Until(() => field.Caret is { Enabled: true }, 60, "the caret shows");
        var text = field.TextComponent!;
        // The caret stands where the last character ends: its origin plus its advance.
        var end = text.Layout.Characters[1].Origin.X + text.Layout.Characters[1].Advance;
        Assert.Equal(end, field.Caret!.RectTransform.AnchoredPosition.X, 1e-3f);
        // Waiting for the caret to go off first makes the next wait see a fresh showing. After the
        // step left it stands at the origin of the second character, between "A" and "i".
        kit.Test.Until(() => !field.Caret.Enabled, 60, "the caret blinks off");
        kit.Key(Key.Left);
        kit.Test.Until(() => field.Caret.Enabled, 60, "the caret shows again");
        Assert.Equal(text.Layout.Characters[1].Origin.X, field.Caret.RectTransform.AnchoredPosition.X, 1e-3f);

        kit.Key(Key.Enter);
        // The frames give a blink time to bring the caret back, which must not happen once the
        // edit has ended.
        kit.Test.Step(40);
        Assert.False(field.Caret.Enabled);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);
        kit.Tap(Vector2.Zero);
        // The field covers 40 units above and below the centre, so this tap misses it: the edit
        // ends once and nothing stays selected.
        kit.Tap(new Vector2(0, 600));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ends);
        Assert.Null(kit.Ui.Events.Selected);
    }

    [Fact]
    public void ThePasswordModeShowsAsterisksAndTheLimitCutsTypingAndPasting()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        field.ContentType = InputContentType.Password;
        field.CharacterLimit = 6;
        kit.Test.Platform.ClipboardText = "pass\nword";
        kit.Tap(Vector2.Zero);
        kit.Type("ab");
        kit.Key(Key.V, modifier: Key.LeftControl);
        kit.Type("more");
        // "ab" leaves room for four characters, so the paste adds just "pass" and the typing after
        // it adds nothing. Text keeps the real characters; the asterisks exist in the shown
        // component alone.
        Assert.Equal("abpass", field.Text);
        Assert.Equal("******", field.TextComponent!.Content);
        // The limit holds for text set from code as well.
        field.Text = "toolongtext";
        Assert.Equal("toolon", field.Text);
    }

    [Fact]
    public void ATypedTagIsShownAsTyped()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        field.Text = "<color=red>me</color>";
        // The field switches rich text off on its component; otherwise the tag would colour "me"
        // and its own characters would vanish.
        Assert.False(field.TextComponent!.RichText);
        Assert.Equal(field.Text.Length, field.TextComponent.VisibleCharacterCount);
    }

    [Fact]
    public void AFieldThatIsNotInteractableDoesNotFocus()
    {
        using var kit = new UiTestKit();
        var field = MakeField(kit);
        field.Interactable = false;
        kit.Tap(Vector2.Zero);
        kit.Type("x");
        Assert.False(field.IsFocused);
        // With no focus the typed character has nowhere to go, and the text stays empty, not null.
        Assert.Equal("", field.Text);
    }
}
