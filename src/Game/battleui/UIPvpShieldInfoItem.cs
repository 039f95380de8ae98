/*
 * Shows the remaining shield time while the main hall is up. Panel changes from UIManager arrive
 * at OnPanelChanged, which works out the time left from the account data and passes it to Show, or
 * calls Hide when another panel appears. Show either starts a one-second countdown or writes a
 * fixed text, and timerDisposable holds the countdown so that Show, Hide and OnDestroy can stop
 * it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The hall's badge of how long the player's homeland stays shielded from raids: a running clock in the last
/// hour, else whole hours or days. It is written when the main hall shows and hidden when another panel does.
/// </summary>
public sealed class UIPvpShieldInfoItem : Component
{
    public const int hoursTextId = 2407;
    public const int daysTextId = 2406;
    public const string clockFormat = @"hh\:mm\:ss";

    private IDisposable? timerDisposable;
    private Image? infoImage;
    private Text? infoText;
    /// <summary>
    /// Set when the hall's display was written, so only the first other panel shown afterwards
    /// hides the badge.
    /// </summary>
    private bool isShow;

    public Image? InfoImage => infoImage;
    public Text? InfoText => infoText;

    protected override void Awake()
    {
        infoImage = GameObject.GetComponentInChildren<Image>(includeInactive: true);
        infoText = GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start()
    {
        Hide();
        var manager = UIManager.Instance;
        if (manager == null) return;
        // The hall may be open before this component listens, so its show is replayed here by
        // hand.
        if (manager.IsShowUI<UIMainPanel>()) OnPanelChanged(typeof(UIMainPanel), UIChange.Show);
        manager.onPanelChangedAct += OnPanelChanged;
    }

    protected override void OnDestroy()
    {
        timerDisposable?.Dispose();
        // The manager's event would otherwise go on calling a destroyed component.
        if (UIManager.Instance is { } manager) manager.onPanelChangedAct -= OnPanelChanged;
    }

    private void OnPanelChanged(Type panel, UIChange change)
    {
        if (change != UIChange.Show || !GameObject.ActiveInHierarchy) return;
        if (panel == typeof(UIMainPanel))
        {
            // The shield's end is compared with server time, or with the device's UTC clock while
            // there is no TimeManager.
            var now = TimeManager.Instance?.serverCurrentTime ?? DateTime.UtcNow;
            if (UserDataManager.Instance.accountData?.pvpShieldResidueTime is { } end && end > now)
            {
                isShow = true;
                Show(end - now);
            }
        }
        else if (isShow)
        {
            isShow = false;
            Hide();
        }
    }

    public void Show(TimeSpan remaining)
    {
        if (infoImage != null) infoImage.Enabled = true;
        if (infoText != null) infoText.Enabled = true;
        // An earlier countdown has to stop first, or it would keep overwriting the new text and
        // hide the badge at its end.
        timerDisposable?.Dispose();
        timerDisposable = null;
        var language = LanguageManager.Instance;
        // Under an hour the seconds are rounded down, so 90.7 seconds count from 90.
        if (remaining.TotalHours < 1)
        {
            timerDisposable = TimeManager.Instance?.ClientCountDown((float)Math.Floor(remaining.TotalSeconds), 1f, (left, _) => CountDownNext(left), CountDownFinish);
        }
        else if (remaining.TotalDays < 1)
        {
            // Halves round to the even number: 1.5 hours and 2.5 hours both show 2, and 23.6 hours
            // show 24. The branch starts at one hour, so 0 never appears.
            Write(language.GetInfoByID(hoursTextId, (int)Math.Round(remaining.TotalHours, MidpointRounding.ToEven)));
        }
        else
        {
            // Rounded the same way, so 36 hours, or 1.5 days, show 2 days.
            Write(language.GetInfoByID(daysTextId, (int)Math.Round(remaining.TotalDays, MidpointRounding.ToEven)));
        }
    }

    /// <summary>
    /// Five minutes and nine seconds are written as 00:05:09.
    /// </summary>
    public void CountDownNext(TimeSpan left) => Write(left.ToString(clockFormat, CultureInfo.InvariantCulture));

    public void CountDownFinish() => Hide();

    /// <summary>
    /// Also stops the countdown, so no later tick writes into the emptied text; calling it again is
    /// harmless.
    /// </summary>
    public void Hide()
    {
        if (infoImage != null) infoImage.Enabled = false;
        if (infoText != null) infoText.Enabled = false;
        Write("");
        timerDisposable?.Dispose();
        timerDisposable = null;
    }

    private void Write(string content)
    {
        if (infoText != null) infoText.Content = content;
    }
}
