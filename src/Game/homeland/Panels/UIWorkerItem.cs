using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Homeland;

/// <summary>The hall's builder counter, "free/all"; it shows only once the layout editor is open to the player.</summary>
public sealed class UIWorkerItem : Component
{
    public const string workerTextName = "workerText";

    private Text? workerText;
    private IDisposable? subscription;

    public Text? WorkerText => workerText;

    protected override void Awake() =>
        workerText = UIUtility.GetChildNodeByName(Transform, workerTextName, includeInactive: true)?.GameObject.GetComponent<Text>();

    protected override void OnEnable()
    {
        if (!UnlockByLvCondition.IsUnlock(UnlockByLvCondition.compile))
        {
            GameObject.SetActive(false);
            return;
        }
        // a builder taken while a building's panel hid the hall went by unseen
        ShowCount(UserDataManager.Instance.accountData?.workerItem?.canUseCount ?? 0);
    }

    protected override void Start() =>
        subscription = MessageBroker.Instance.Receive<int>(MessageId.workerChanged).Subscribe(OnWorkerChanged);

    protected override void OnDestroy() => subscription?.Dispose();

    private void OnWorkerChanged(int free)
    {
        if (GameObject.ActiveInHierarchy) ShowCount(free);
    }

    private void ShowCount(int free)
    {
        var all = UserDataManager.Instance.accountData?.workerItem?.maxCount ?? 0;
        if (workerText != null) workerText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", free, all);
    }
}
