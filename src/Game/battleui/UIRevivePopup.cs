using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// A revive offer after the player's death, counting down from the common table's seconds; the way out appears
/// a second in, and the count running out declines the offer as the way out does, losing the level. Taking the
/// offer needs a video the game cannot play, so its button does nothing and the revive handler has no caller.
/// </summary>
public sealed class UIRevivePopup : UIPopupBase
{
    /// <summary>Seconds of the count until the popup starts and reads the table's.</summary>
    public int countDownTime { get; private set; } = 5;

    public Text? countDownText { get; private set; }
    public Button? adVideoButton { get; private set; }
    public Button? cancelButton { get; private set; }

    private Routine? countDown;

    protected override void Start()
    {
        countDownTime = ExcelManager.Instance.commonParameConfig?.playerReviveCountDownTime ?? countDownTime;
        var parts = UIUtility.GetAllTransformByName(Transform);
        countDownText = UIUtility.TryGetComponentFromAllByName<Text>("CountDownText", parts);
        adVideoButton = UIUtility.TryGetComponentFromAllByName<Button>("AdVideoButton", parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>("CancelButton", parts);
        cancelButton?.OnClick.AddListener(OnCancel);
        cancelButton?.GameObject.SetActive(false);
        countDown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        for (var t = countDownTime; ; t--)
        {
            if (t < 1)
            {
                OnCancel();
                yield break;
            }
            if (countDownText != null) countDownText.Content = t.ToString(CultureInfo.InvariantCulture);
            if (t < countDownTime - 1) cancelButton?.GameObject.SetActive(true);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The offer declined: the battle is lost.</summary>
    public void OnCancel()
    {
        StopRoutine(countDown);
        BattleManager.Instance?.CancelPlayerReviveByAdVideo();
        UIManager.Instance?.HidePopup(this, true);
    }

    /// <summary>The video watched to its end: the player comes back on the same mount.</summary>
    public void OnAdVideoCallback()
    {
        StopRoutine(countDown);
        BattleManager.Instance?.StartPlayerReviveByAdVideo();
        UIManager.Instance?.HidePopup(this, true);
    }
}
