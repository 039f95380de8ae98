using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.UI;

public sealed partial class UITopBar
{
    public const string expChangedSound = AudioName.uiExpChanged;
    public const int expGainTextId = 2444;
    public const float expBurstDelay = 0.25f;
    /// <summary>The design's 10 units a second, on a canvas counted a hundred of our units to one of its.</summary>
    public const float expBurstSpeed = 1000f;

    private int oldLevel;
    private int newLevel;
    private Sequence? expSequence;

    /// <summary>Levels counted from 0; the bar shows the player's level from 1.</summary>
    public (int oldLevel, int newLevel) Levels => (oldLevel, newLevel);

    /// <summary>A level outside the experience table, or a level whose limits are equal, shows a full bar.</summary>
    public static float GetCharExpRatio(int level, int exp)
    {
        var templates = UserDataManager.Instance.templateData;
        var lo = Math.Max(0, templates?.GetCharExpLimit(level - 1) ?? -1);
        var hi = Math.Max(0, templates?.GetCharExpLimit(level) ?? -1);
        var span = hi - lo;
        return span < 1 ? 1f : (float)(exp - lo) / span;
    }

    private void OnCharLevelChanged((int oldLevel, int newLevel) change)
    {
        (oldLevel, newLevel) = change;
        UIManager.Instance?.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.CharLevelUp,
            () => UIManager.Instance?.ShowPopup<Social.UICharLevelUpShowPopup>(newLevel));
    }

    /// <summary>The account publishes the level change before the experience change of one update, so both levels are known here.</summary>
    private void OnCharExpChanged((int oldExp, int newExp) change)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            SetLevelAndExp(newLevel, change.newExp);
            // the next animation starts from what the bar shows now
            oldLevel = newLevel;
            return;
        }
        expSequence?.Complete();
        expSequence = null;
        SetLevelAndExp(oldLevel, change.oldExp);

        var to = newLevel;
        var sequence = Tweens.Sequence().Pause();
        sequence.OnComplete(() =>
        {
            if (playerLevelText != null) playerLevelText.Transform.LocalScale = Vector3.One;
            SetLevelAndExp(to, change.newExp);
            // also when a newer gain finishes this one before the burst arrived
            oldLevel = to;
        });
        expSequence = sequence;
        UIManager.Instance?.ShowNotify(LanguageManager.Instance.GetInfoByID(expGainTextId, change.newExp - change.oldExp));
        UISound.PlaySoundOnce(expChangedSound);
        var from = oldLevel;
        void Arrive() => FillExpBar(sequence, from, to, change.newExp);
        // the bar fills once the burst reaches the head icon; a newer gain's play drops this arrival, and hiding the
        // bar mid-flight stops the burst, which arrives at once
        if (effectUI_EXP_Boom is { } burst && uIPlayerIcon != null)
            burst.Play(uIPlayerIcon.Transform.Position, expBurstDelay, expBurstSpeed).SetAutoTraceTargetPos(true).SetCompleteAction(Arrive);
        else Arrive();
    }

    private void FillExpBar(Sequence sequence, int from, int to, int newExp)
    {
        if (playerExpImage is not { } bar) return;
        var steps = Math.Max(1, to - from);
        var fill = bar.FillAmount;
        for (var level = from; level < to; level++)
        {
            var shown = level + 2;
            sequence.Append(FillTo(bar, 1f, (1f - fill) / steps));
            if (playerLevelText is { } text)
            {
                sequence.Append(text.Transform.DoScale(1.4f, 0.08f).OnComplete(() =>
                {
                    text.Content = shown.ToString(CultureInfo.InvariantCulture);
                    bar.FillAmount = 0f;
                }));
                sequence.Append(text.Transform.DoScale(1f, 0.04f));
            }
        }
        var ratio = GetCharExpRatio(to, newExp);
        // a ratio not above the fill at arrival gives no time: the step ends at once at the ratio
        sequence.Append(FillTo(bar, ratio, Math.Max(0f, (ratio - fill) / steps)));
        sequence.Play();
        oldLevel = to;
    }

    private static Tween FillTo(Engine.UI.Image bar, float value, float seconds) =>
        Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, value, seconds).SetEase(Ease.Linear);

    private void SetLevelAndExp(int level, int exp)
    {
        if (playerLevelText != null) playerLevelText.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (playerExpImage != null) playerExpImage.FillAmount = GetCharExpRatio(level, exp);
    }
}
