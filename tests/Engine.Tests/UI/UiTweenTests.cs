/*
 * Runs the tween shortcuts of rectangles, images and canvas groups on a headless kit, whose frame
 * steps advance them. One test runs several tweens at once to their end values; the other destroys
 * the animated object under way.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The UI shortcuts move what they name and end with the component they animate.</summary>
public sealed class UiTweenTests
{
    [Fact]
    public void ShortcutsReachTheirEndValuesInTheirDuration()
    {
        using var kit = new UiTestKit();
        var image = kit.Image("Bar", null, Vector2.Zero, new Vector2(100, 20));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        var group = image.GameObject.AddComponent<CanvasGroup>();
        var rect = image.GetComponent<RectTransform>()!;

        rect.DoAnchorPos(new Vector2(30, -40), 0.5f);
        rect.DoSizeDelta(new Vector2(200, 50), 0.5f);
        image.DoFillAmount(0.75f, 0.5f);
        image.DoFade(0.25f, 0.5f);
        group.DoFade(0f, 0.5f);
        // The 30 frames have to cover the half second. The vectors are then compared exactly, so a
        // tween must land on its end value and not merely near it.
        kit.Test.Step(30);

        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rect.SizeDelta);
        Assert.Equal(0.75f, image.FillAmount, 4);
        Assert.Equal(0.25f, image.Alpha, 4);
        Assert.Equal(0f, group.Alpha, 4);
    }

    [Fact]
    public void ATweenOfADestroyedWidgetEndsSilently()
    {
        using var kit = new UiTestKit();
        var image = kit.Image("Icon", null, Vector2.Zero, new Vector2(10, 10));
        var tween = image.DoFade(0f, 1f);
        kit.Test.Step(10);
        EngineObject.Destroy(image.GameObject);
        // These frames let the tween meet its destroyed target; it has to go inactive without an
        // exception reaching the test.
        kit.Test.Step(2);
        Assert.False(tween.IsActive);
    }
}
