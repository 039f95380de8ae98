using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// One speech bubble: a line fades in, holds and fades out by itself (game time), and is cut when its duration is
/// over or the next line comes. The box grows with the text between its laid-out size and <see cref="textMaxSize"/>.
/// </summary>
public sealed class UITutorialBubbleItem : Component
{
    public const float fadeDuration = 0.15f;
    public const float holdDuration = 2f;
    public const string pictureFolder = "Textures/TutorialBubble/";

    private Text? showText;
    private Image? iconImage;
    private RectTransform? dialogImage;
    private CanvasGroup? canvasGroup;
    private Vector2 dialogImageSizeOffset;
    private Routine? running;
    private Tween? fade;

    public Vector2 textMinSize { get; private set; } = new(180, 50);
    [Setting] public Vector2 textMaxSize { get; set; } = new(300, 500);

    public Text? ShowText => showText;
    public float Alpha => canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        showText = Transform.Find("DialogBg/DialogText")?.GameObject.GetComponent<Text>();
        iconImage = Transform.Find("DialogBg/DialogIcon")?.GameObject.GetComponent<Image>();
        dialogImage = Transform.Find("DialogBg")?.GameObject.GetComponent<RectTransform>();
        canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (showText != null)
        {
            var size = showText.RectTransform.SizeDelta;
            textMinSize = new Vector2(MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
            if (dialogImage != null) dialogImageSizeOffset = dialogImage.SizeDelta - size;
        }
    }

    /// <summary>Starts the line at once, cutting the one shown; no row does nothing.</summary>
    public void Show(TutorialLabelConfigExcelItem? label)
    {
        if (label == null) return;
        StopRoutine(running);
        running = StartRoutine(ShowLine(label));
    }

    public void Clear()
    {
        StopRoutine(running);
        running = null;
        fade?.Kill();
        if (showText != null) showText.Content = "";
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    private IEnumerator ShowLine(TutorialLabelConfigExcelItem label)
    {
        SetTextSize(LanguageManager.Instance.GetInfoByID(label.languageId));
        fade?.Kill();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (iconImage != null)
        {
            var picture = label.iconId > 0 ? TutorialPictures.Load(pictureFolder, label.iconId) : null;
            iconImage.Sprite = picture;
            iconImage.GameObject.SetActive(picture != null);
        }
        yield return null;
        if (canvasGroup != null)
        {
            var sequence = Tweens.Sequence();
            sequence.Append(canvasGroup.DoFade(1f, fadeDuration)).AppendInterval(holdDuration).Append(canvasGroup.DoFade(0f, fadeDuration));
            fade = sequence;
        }
        yield return Wait.Seconds(label.duration);
        fade?.Kill();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (showText != null) showText.Content = "";
        running = null;
    }

    /// <summary>Sets the text and fits the box: at least the laid-out size, as wide as the text up to the largest width, then taller up to the largest height.</summary>
    public void SetTextSize(string text)
    {
        if (showText == null) return;
        showText.Content = text;
        var rect = showText.RectTransform;
        var (minW, minH, maxW, maxH) = (textMinSize.X, textMinSize.Y, textMaxSize.X, textMaxSize.Y);
        var p = showText.PreferredWidth;
        if (p <= minW) rect.SizeDelta = new Vector2(minW, minH);
        else if (p <= maxW) rect.SizeDelta = new Vector2(p, minH);
        else
        {
            rect.SizeDelta = new Vector2(maxW, minH);
            var h = MathF.Ceiling(showText.GetPreferredHeight(maxW));
            rect.SizeDelta = new Vector2(maxW, Math.Min(h, maxH));
        }
        if (dialogImage != null) dialogImage.SizeDelta = rect.SizeDelta + dialogImageSizeOffset;
    }
}
