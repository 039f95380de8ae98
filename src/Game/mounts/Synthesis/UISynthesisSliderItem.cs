using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// One aptitude bar of the synthesis panel: the mount's value and, starting where it ends, how far the value can move
/// towards the chosen wild animal's (a plus bar for a gain, a minus bar for a drop, with the range as text). A dropping
/// bar can be locked with a fixing potion. While the synthesis runs a marker sweeps along the plus or minus bar; the
/// outcome brings marker and bars to the new value. Values are aptitude percentages, a fill is value / 100.
/// </summary>
public sealed partial class UISynthesisSliderItem : Component
{
    public enum Type { Null = 0, Plus = 1, Minus = 2 }

    public const float sliderAnimMinTime = 0.2f;
    public const float sliderAnimMaxTime = 1.0f;
    public const int languageIdPotionsLeft = 6000;
    public const int languageIdNoPotion = 6001;
    public const string rangeFormat = "{0}~{1}";
    public static readonly Color yaoShuiColor = new(0.94f, 0.34f, 0.92f, 1f);

    private Text? valueText, plusText, minusText;
    private Slider? defaultSlider, plusSlider, minusSlider;
    private Image? plusKaChiImage, minusKaChiImage, plusFillRectImage, minusFillRectImage;
    private Button? guDingYaoShuiBtn;
    private Color plusColor, minusColor;
    private Sequence? plusSequence, minusSequence, nullSequence;
    private Tween? lockColorTween, lockTextTween;

    public Type lastType { get; private set; }
    public int lastDefaultValue { get; private set; }
    public int lastTargetValue { get; private set; }
    public float lastAbsPercentValue { get; private set; }
    public bool isUpdatePlusAndMinusSliderPos { get; private set; } = true;
    public bool isUseGuDingYaoShui { get; private set; }
    public UISynthesisPanel? uiSynthesisPanel { get; set; }

    public Text? ValueText => valueText;
    public Text? PlusText => plusText;
    public Text? MinusText => minusText;
    public Slider? DefaultSlider => defaultSlider;
    public Slider? PlusSlider => plusSlider;
    public Slider? MinusSlider => minusSlider;
    public Button? LockButton => guDingYaoShuiBtn;
    public KaChiAnimInfo? plusKaChiAnimInfo { get; private set; }
    public KaChiAnimInfo? minusKaChiAnimInfo { get; private set; }

    /// <summary>A–: a difference as a fraction of the bar, clamped to the shortest and longest bar animation.</summary>
    public static float GetSliderAnimTime(float fraction) => Math.Clamp(fraction, sliderAnimMinTime, sliderAnimMaxTime);

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        valueText = Part<Text>(nameof(valueText));
        plusText = Part<Text>(nameof(plusText));
        minusText = Part<Text>(nameof(minusText));
        defaultSlider = Part<Slider>(nameof(defaultSlider));
        plusSlider = Part<Slider>(nameof(plusSlider));
        minusSlider = Part<Slider>(nameof(minusSlider));
        plusKaChiImage = Part<Image>(nameof(plusKaChiImage));
        minusKaChiImage = Part<Image>(nameof(minusKaChiImage));
        guDingYaoShuiBtn = Part<Button>(nameof(guDingYaoShuiBtn));
        plusFillRectImage = plusSlider?.FillRect?.GetComponent<Image>();
        minusFillRectImage = minusSlider?.FillRect?.GetComponent<Image>();
        plusColor = plusFillRectImage?.Color ?? Color.White;
        minusColor = minusFillRectImage?.Color ?? Color.White;
        plusSlider?.OnValueChanged.AddListener(v => HideWhenEmpty(plusSlider, v));
        minusSlider?.OnValueChanged.AddListener(v => HideWhenEmpty(minusSlider, v));
        guDingYaoShuiBtn?.OnClick.AddListener(OnGuDingYaoShuiBtn);
        if (plusSlider != null && plusKaChiImage != null) plusKaChiAnimInfo = new KaChiAnimInfo(this, plusSlider, plusKaChiImage.RectTransform);
        if (minusSlider != null && minusKaChiImage != null) minusKaChiAnimInfo = new KaChiAnimInfo(this, minusSlider, minusKaChiImage.RectTransform);
        isUpdatePlusAndMinusSliderPos = true;
        HideWhenEmpty(plusSlider, plusSlider?.Value ?? 0);
        HideWhenEmpty(minusSlider, minusSlider?.Value ?? 0);
    }

    protected override void OnDestroy()
    {
        foreach (var tween in new Tween?[] { plusSequence, minusSequence, nullSequence, lockColorTween, lockTextTween }) tween?.Kill();
        plusKaChiAnimInfo?.StopUpdate();
        minusKaChiAnimInfo?.StopUpdate();
    }

    protected override void Update()
    {
        if (isUpdatePlusAndMinusSliderPos) FollowCurrentBar();
        plusKaChiAnimInfo?.Tick(Time.DeltaTime);
        minusKaChiAnimInfo?.Tick(Time.DeltaTime);
    }

    // an empty bar shows nothing, not even its rounded end
    private static void HideWhenEmpty(Slider? slider, float value)
    {
        if (slider == null) return;
        var scale = slider.Transform.LocalScale;
        slider.Transform.LocalScale = scale with { X = value == 0 ? 0 : 1 };
    }

    /// <summary>The plus and minus bars start where the current value ends.</summary>
    private void FollowCurrentBar()
    {
        if (defaultSlider == null) return;
        var track = defaultSlider.GetComponent<RectTransform>()!;
        var end = track.AnchoredX + (defaultSlider.NormalizedValue - track.Pivot.X) * track.SizeDelta.X;
        foreach (var slider in new[] { plusSlider, minusSlider })
        {
            var rect = slider?.GetComponent<RectTransform>();
            if (rect != null && rect.AnchoredX != end) rect.AnchoredX = end;
        }
    }

    /// <summary>Shows the mount's value <paramref name="d"/> against the target <paramref name="t"/>; also clears the lock.</summary>
    public void RefreshValue(int d, int t, bool isReset)
    {
        if (isReset)
        {
            plusKaChiAnimInfo?.ResetMarker();
            minusKaChiAnimInfo?.ResetMarker();
            if (plusFillRectImage != null) plusFillRectImage.Color = plusColor;
            if (minusFillRectImage != null) minusFillRectImage.Color = minusColor;
            plusSlider?.Value = 0;
            minusSlider?.Value = 0;
        }
        PlayYaoShuiAnim(false);
        isUseGuDingYaoShui = false;
        if (valueText != null) valueText.Content = d.ToString(CultureInfo.InvariantCulture);
        isUpdatePlusAndMinusSliderPos = true;
        foreach (var sequence in new[] { plusSequence, minusSequence, nullSequence }) sequence?.Kill(complete: true);
        plusSequence = minusSequence = nullSequence = null;
        defaultSlider?.Value = d / 100f;
        var e = Math.Abs(d - t) / 100f;
        if (t < d) minusSequence = RunTowards(minusSlider, plusSlider, Type.Plus, e);
        else if (t > d) plusSequence = RunTowards(plusSlider, minusSlider, Type.Minus, e);
        else if (lastType != Type.Null)
        {
            nullSequence = Tweens.Sequence();
            nullSequence.Append(Run(lastType == Type.Plus ? plusSlider : minusSlider, 0, GetSliderAnimTime(lastAbsPercentValue)));
        }
        lastDefaultValue = d;
        lastTargetValue = t;
        lastAbsPercentValue = e;
        lastType = d > t ? Type.Minus : d < t ? Type.Plus : Type.Null;
        RefreshRangeTexts();
        RefreshLockButton(true);
    }

    // the other bar, when it showed the last difference, first runs back to 0
    private Sequence RunTowards(Slider? bar, Slider? other, Type otherType, float e)
    {
        var sequence = Tweens.Sequence();
        if (lastType == otherType)
        {
            sequence.Append(Run(other, 0, GetSliderAnimTime(lastAbsPercentValue)));
            sequence.Append(Run(bar, e, GetSliderAnimTime(e)));
        }
        else
        {
            sequence.Append(Run(bar, e, GetSliderAnimTime(Math.Abs(e - lastAbsPercentValue))));
        }
        return sequence;
    }

    private static Tween Run(Slider? bar, float to, float seconds) =>
        bar == null ? Tweens.Sequence().AppendInterval(seconds) : bar.DoValue(to, seconds).SetEase(Ease.Linear);

    private void RefreshRangeTexts()
    {
        var range = string.Format(CultureInfo.InvariantCulture, rangeFormat, lastDefaultValue, lastTargetValue);
        if (plusText != null) plusText.Content = lastType == Type.Plus ? range : "";
        if (minusText != null) minusText.Content = lastType == Type.Minus ? range : "";
    }

    private void RefreshLockButton(bool show) => guDingYaoShuiBtn?.GameObject.SetActive(show && lastType == Type.Minus);

    /// <summary>Asks to lock the bar: it costs a potion not yet promised to another bar, else the fast buy is offered.</summary>
    public void OnGuDingYaoShuiBtn()
    {
        var prepared = uiSynthesisPanel?.GetPrepareYaoShuiCount() ?? 0;
        var owned = UserDataManager.Instance.accountData?.GetPropsCount(PropsName.GuDingYaoShui) ?? 0;
        var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
        if (prepared < owned)
        {
            dialog?.Init(CommonDialogType.Both, LanguageManager.Instance.GetInfoByID(languageIdPotionsLeft, owned - prepared), "", () =>
            {
                AudioManager.Instance?.PlaySoundOnce(AudioName.guDingYaoShuiName);
                PlayYaoShuiAnim(true);
                isUseGuDingYaoShui = true;
            });
            return;
        }
        dialog?.Init(CommonDialogType.Both, languageIdNoPotion, confirm: () =>
            UIManager.Instance?.ShowPopup<UIFastBuyPopup>(PropsName.GuDingYaoShui, 1, 1));
    }

    /// <summary>The locked look: the minus bar and its text in the potion's colour, only the current value as text.</summary>
    public void PlayYaoShuiAnim(bool on)
    {
        lockColorTween?.Kill();
        lockTextTween?.Kill();
        if (on)
        {
            if (minusFillRectImage != null) lockColorTween = minusFillRectImage.DoColor(yaoShuiColor, 0.5f);
            if (minusText != null) lockTextTween = minusText.DoColor(yaoShuiColor, 0.5f);
            if (plusText != null) plusText.Content = "";
            if (minusText != null) minusText.Content = lastDefaultValue.ToString(CultureInfo.InvariantCulture);
            minusKaChiImage?.Transform.LocalScale = Vector3.Zero;
            RefreshLockButton(false);
            return;
        }
        if (minusFillRectImage != null) minusFillRectImage.Color = minusColor;
        if (minusText != null) minusText.Color = minusColor;
        RefreshRangeTexts();
        minusKaChiImage?.Transform.LocalScale = Vector3.One;
    }

    private KaChiAnimInfo? Marker(Type type) => type switch { Type.Plus => plusKaChiAnimInfo, Type.Minus => minusKaChiAnimInfo, _ => null };

    /// <summary>Starts the marker sweep on the bar of the shown difference; it slows to a fifth of its speed over <paramref name="planTime"/> seconds.</summary>
    public void PlayKaChiAnim(float planTime) => Marker(lastType)?.PlayAnim(planTime);

    /// <summary>Stops the sweep at once, the marker back at the start of its bar.</summary>
    public void StopKaChiAnimForce() => Marker(lastType)?.StopAnimForce();

    /// <summary>Brings the marker and the bars to the new value <paramref name="n"/>; ends when all is still.</summary>
    public IEnumerator StopKaChiAnim(int n)
    {
        isUpdatePlusAndMinusSliderPos = false;
        if (lastType == Type.Null || Marker(lastType) is not { } marker)
        {
            yield return Wait.Seconds(1);
            yield break;
        }
        var bar = lastType == Type.Plus ? plusSlider : minusSlider;
        var fill = lastType == Type.Plus ? plusFillRectImage : minusFillRectImage;
        var stopped = false;
        marker.StopAnim(marker.PointOf(Math.Abs(n - lastDefaultValue) / 100f), () => stopped = true);
        yield return Wait.Until(() => stopped);
        yield return Wait.Seconds(0.5);
        var a = Math.Abs(lastDefaultValue - n);
        var duration = GetSliderAnimTime(a / 100f) + 0.5f;
        var outcome = Tweens.Sequence().SetAutoKill(false);
        if (defaultSlider != null) outcome.Append(defaultSlider.DoValue(n / 100f, duration).SetEase(Ease.Linear));
        if (bar != null) outcome.Insert(0, bar.DoValue(a / 100f, duration).SetEase(Ease.Linear));
        if (valueText != null)
        {
            var text = valueText;
            outcome.Append(text.Transform.DoScale(1.5f, 0.1f));
            outcome.AppendCallback(() => text.Content = n.ToString(CultureInfo.InvariantCulture));
            outcome.Append(text.Transform.DoScale(1f, 0.05f));
        }
        if (fill != null) outcome.Append(fill.DoFade(0, 0.2f));
        yield return Wait.Until(() => outcome.IsComplete || !outcome.IsActive);
        outcome.Kill();
        bar?.Value = 0;
        if (fill != null) fill.Color = fill.Color with { A = 1 };
        yield return Wait.Seconds(1);
    }
}
