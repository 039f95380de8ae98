/*
 * Plays a row's dialog lines one after another, each with its text, a sound and at most two
 * portraits, and moves on when the player taps. Awake finds the widgets by path, then Play runs as
 * a coroutine and calls ShowOneSideIcon to animate the portraits for the current line.
 * OnPointerClick and Play meet in isClickNext: the tap sets it, Play clears it and polls it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// A dialog window with the speaker's portrait on the left (the player's side) or the right; each line waits for a
/// tap. Its waits and portrait animations run on real time, so they go on while the battle under it is paused.
/// </summary>
public sealed class UITutorialWindowPopup : UITutorialPausingPopup, IPointerClickHandler
{
    public const float fadeDuration = 0.25f;
    /// <summary>The shortest time a line shows before a tap counts.</summary>
    public const float minLineSeconds = 0.25f;
    public const string pictureFolder = "Textures/TutorialWindow/";

    private Text? dialogText;
    private Text? tipsText;
    private Image? leftIcon;
    private Image? rightIcon;

    /// <summary>The slide of a portrait, in UI units per unit of its line's position.</summary>
    [Setting] public int fadeMoveOffset { get; set; } = 20;

    /// <summary>The tint of the portrait that is not speaking.</summary>
    [Setting] public Color hideIconColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public bool isClickNext { get; private set; }

    public Text? DialogText => dialogText;
    public Text? TipsText => tipsText;
    public Image? LeftIcon => leftIcon;
    public Image? RightIcon => rightIcon;

    /// <summary>
    /// A path that is not found leaves its field null; later uses test for that, so the window
    /// still plays without the widget.
    /// </summary>
    protected override void Awake()
    {
        dialogText = Transform.Find("SafeArea/Window/DialogText")?.GameObject.GetComponent<Text>();
        tipsText = Transform.Find("SafeArea/Window/TipsText")?.GameObject.GetComponent<Text>();
        leftIcon = Transform.Find("SafeArea/LeftSide/LeftIcon")?.GameObject.GetComponent<Image>();
        rightIcon = Transform.Find("SafeArea/RightSide/RightIcon")?.GameObject.GetComponent<Image>();
        tipsText?.GameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData pointer) => isClickNext = true;

    protected override IEnumerator Play(TutorialDialogConfigExcelItem row)
    {
        leftIcon?.GameObject.SetActive(false);
        rightIcon?.GameObject.SetActive(false);
        if (dialogText != null) dialogText.Content = "";
        tipsText?.GameObject.SetActive(false);
        var lines = UITutorialBubblePopup.Lines(row);
        yield return null;
        if (lines.Count == 0)
        {
            Log.Error("configExcelItem == null");
            yield return Wait.Frames(2);
            Close();
            yield break;
        }
        foreach (var line in lines)
        {
            if (dialogText != null) dialogText.Content = LanguageManager.Instance.GetInfoByID(line.languageId);
            var picture = line.iconId >= 1 ? TutorialPictures.Load(pictureFolder, line.iconId) : null;
            // The sign picks the side: -1 makes the left portrait speak, while 0 and 1 both give
            // the right.
            var (speaking, other) = line.position < 0 ? (leftIcon, rightIcon) : (rightIcon, leftIcon);
            ShowOneSideIcon(speaking, other, picture, line.position);
            yield return null;
            AudioManager.Instance?.PlaySoundOnce(AudioName.uiTutorialDialogName);
            // A duration of 0 still holds the line for 0.25 seconds, while 2 holds it for 2.
            yield return Wait.RealSeconds(Math.Max(line.duration, minLineSeconds));
            // taps before the hint shows do not count
            tipsText?.GameObject.SetActive(true);
            // The flag stays set until cleared here, so a tap between two polls is not lost, and
            // the tap that ended the previous line cannot end this one.
            isClickNext = false;
            while (!isClickNext) yield return Wait.Frames(3);
            tipsText?.GameObject.SetActive(false);
            yield return Wait.Frames(2);
        }
    }

    private void ShowOneSideIcon(Image? speaking, Image? other, Sprite? picture, int position)
    {
        if (picture == null)
        {
            leftIcon?.GameObject.SetActive(false);
            rightIcon?.GameObject.SetActive(false);
            return;
        }
        if (speaking != null)
        {
            speaking.Sprite = picture;
            speaking.SetNativeSize();
            speaking.GameObject.SetActive(true);
            // Ends tweens still running from an earlier line, which would otherwise keep pulling
            // the colour and position away from the values set below.
            StopAnimations(speaking);
            speaking.Color = hideIconColor;
            speaking.DoColor(Color.White, fadeDuration).SetUpdate(TweenUpdateMode.RealTime);
            speaking.RectTransform.AnchoredPosition = new Vector2(fadeMoveOffset * position, 0);
            speaking.RectTransform.DoAnchorPosX(0, fadeDuration).SetUpdate(TweenUpdateMode.RealTime);
        }
        // A portrait that is not showing stays hidden, so the first speaker appears alone.
        if (other != null && other.GameObject.ActiveSelf)
        {
            StopAnimations(other);
            other.DoColor(hideIconColor, fadeDuration).SetUpdate(TweenUpdateMode.RealTime);
            // With an offset of 20 and position -1, the left speaker starts at -20 and slides to 0
            // while the right one moves to 20; at position 0 both targets are 0.
            other.RectTransform.DoAnchorPosX(-fadeMoveOffset * position, fadeDuration).SetUpdate(TweenUpdateMode.RealTime);
        }
    }

    private static void StopAnimations(Image image)
    {
        // Colour tweens are started on the image and slide tweens on its RectTransform, so both
        // targets need the kill.
        Tweens.KillAll(image);
        Tweens.KillAll(image.RectTransform);
    }
}
