using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Net;

/// <summary>
/// The resource-update screen of the start-up scene: the versions, the update's message, its progress as a bar
/// and a line, and an embedded error dialog whose confirm retries the update. Every part is optional. Destroying
/// the screen (start-up does, once it has finished) also ends the update's object. The dialog's close leaves the
/// update waiting on its error; a tap on the screen then shows the dialog again, so that the retry stays in reach.
/// </summary>
public sealed class UILoadResourcePanel : Component, IUpdater, IPointerClickHandler
{
    private Text? versionText;
    private Text? messageText;
    private Text? progressText;
    private Slider? progressSlider;
    private GameObject? commonNotIconDialog;
    private Text? dialogContentText;
    private GameObject? visiblePanel;
    // the update waits on the error last shown, until it moves on
    private bool errorWaiting;

    public AssetsNetworkInfo? assetsNetworkInfo { get; private set; }
    public int localVer { get; private set; }
    public int serverVer { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        versionText = UIUtility.TryGetComponentFromAllByName<Text>("VersionText", parts);
        messageText = UIUtility.TryGetComponentFromAllByName<Text>("MessageText", parts);
        progressText = UIUtility.TryGetComponentFromAllByName<Text>("ProgressText", parts);
        progressSlider = UIUtility.TryGetComponentFromAllByName<Slider>("ProgressSlider", parts);
        visiblePanel = parts.GetValueOrDefault("VisiblePanel")?.GameObject;
        commonNotIconDialog = parts.GetValueOrDefault("CommonNotIconDialog")?.GameObject;
        if (commonNotIconDialog == null) return;
        var dialogParts = UIUtility.GetAllTransformByName(commonNotIconDialog.Transform);
        dialogContentText = UIUtility.TryGetComponentFromAllByName<Text>("ContentText", dialogParts);
        UIUtility.TryGetComponentFromAllByName<Button>("CancelButton", dialogParts)?.OnClick.AddListener(() => commonNotIconDialog.SetActive(false));
        UIUtility.TryGetComponentFromAllByName<Button>("ConfirmButton", dialogParts)?.OnClick.AddListener(() =>
        {
            commonNotIconDialog.SetActive(false);
            assetsNetworkInfo?.OnRefresh();
        });
    }

    /// <summary>A routine: runs the resource update and ends when it has completed.</summary>
    public IEnumerator Init()
    {
        visiblePanel?.SetActive(true);
        assetsNetworkInfo = AssetsNetworkManager.Instance.OnStart(this, AppConfigSetting.resourceServerUrl, isConnectServer: true);
        yield return StepWatchdog.Until("resource update", () => assetsNetworkInfo.isComplete);
    }

    protected override void OnDestroy()
    {
        if (assetsNetworkInfo?.downloader.GameObject is { } updateObject && updateObject.IsAlive()) Destroy(updateObject);
    }

    public void OnStart()
    {
        errorWaiting = false;
        Log.Info("OnStart");
    }

    public void OnClear() => Log.Info("OnClear");

    /// <summary>A message after an error means the update went on (the network came back): that error is no longer waited on.</summary>
    public void OnMessage(string message)
    {
        errorWaiting = false;
        SetText(messageText, message);
    }

    public void OnProgress(float progress)
    {
        SetText(progressText, string.Format(CultureInfo.InvariantCulture, "{0:P2}", progress));
        progressSlider?.SetValueWithoutNotify(progress);
    }

    public void OnProgress(long position, long size, float speed)
    {
        var progress = size > 0 ? (float)position / size : 0f;
        SetText(progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}({2}){3:P2}",
            Downloader.GetDisplaySize(position), Downloader.GetDisplaySize(size), Downloader.GetDisplaySpeed(speed), progress));
        progressSlider?.SetValueWithoutNotify(progress);
    }

    /// <summary>A version not known yet (0 or less) keeps the one shown.</summary>
    public void OnVersion(int ver, int serverVer)
    {
        if (ver > 0) localVer = ver;
        if (serverVer > 0) this.serverVer = serverVer;
        SetText(versionText, string.Format(CultureInfo.InvariantCulture, "Local:{0} Server:{1}", localVer, this.serverVer));
    }

    public void OnError(string error)
    {
        errorWaiting = true;
        SetText(dialogContentText, error);
        commonNotIconDialog?.SetActive(true);
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (errorWaiting) commonNotIconDialog?.SetActive(true);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
