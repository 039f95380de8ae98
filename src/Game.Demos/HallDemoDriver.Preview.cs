using System.Collections;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Roles;
using Game.UI;

namespace Game.Demos;

// The preview stage behind the mount detail, for the mounts player: the bag opens the detail on the third mount, so
// that the row is full, and keys stand in for the screens that will publish the rest of the stage's messages.
public sealed partial class HallDemoDriver
{
    private const int PreviewMountIndex = 2;

    private IEnumerator OpenPreviewStage()
    {
        UIManager.Instance!.ShowPanel<UIAnimalBagPanel>();
        yield return Wait.Until(() => UIManager.Instance.IsShowUI<UIAnimalBagPanel>());
        yield return Wait.Frames(10);
        UIAnimalBagPanel.OpenDetail(PreviewMountIndex);
        yield return Wait.Until(() => GameObject.FindAll<MountPreviewController>().Any(c => !c.IsDestroyed) && UIManager.Instance.IsShowUI<UIMountDetailPanel>());
        previewKeys = GameObject.AddComponent<PreviewDemoKeys>();
        Write("previewStage", Row());
    }

    private PreviewDemoKeys? previewKeys;

    private static string Row() => GameObject.FindAll<MountPreviewController>().FirstOrDefault(c => !c.IsDestroyed) is { } row
        ? string.Join(",", row.unitArray.Select(u => u.bodyObj?.Name ?? "-")) : "";

    private void WritePreview()
    {
        if (previewKeys == null) return;
        Write("previewKeys", previewKeys.Notes);
        Write("previewRow", Row());
        previewKeys = null;
    }
}

/// <summary>
/// Keys for what the detail panel does not publish yet: arrows page through the detail's own buttons; C recolours the
/// current mount, K puts a skin on or takes it off, U plays the upgrade burst, R makes the middle mount leave
/// afterimages while held. Each key notes what the stage then shows and asks for a screenshot once it has settled.
/// </summary>
public sealed class PreviewDemoKeys : Component
{
    private const float GhostInterval = 0.08f;
    private const float SettleSeconds = 0.7f;

    private readonly List<string> notes = new();
    private int colour;
    private bool skinned;
    private float sinceGhost;
    private int mostGhosts;
    private (string Name, float At)? shot;

    public string Notes => string.Join(",", notes);

    private static MountPreviewController? Row => GameObject.FindAll<MountPreviewController>().FirstOrDefault(c => !c.IsDestroyed);

    private static AnimalPreviewUnitBase? Middle => Row is { } row && row.GetCurMiddleIndex() is >= 0 and var k ? row.unitArray[k] : null;

    protected override void Update()
    {
        var detail = UIManager.Instance?.TryGetShowUI<UIMountDetailPanel>();
        var setting = UserDataManager.Instance.aniamlBagSetting;
        var mount = UserDataManager.Instance.accountData?.GetMountProperty(setting.GetCurShowMountId());
        if (Input.GetKeyDown(Key.Right)) Act("next", () => detail?.RightButton?.OnClick.Invoke());
        if (Input.GetKeyDown(Key.Left)) Act("last", () => detail?.LeftButton?.OnClick.Invoke());
        if (Input.GetKeyDown(Key.C) && mount != null && ExcelManager.Instance.animalColorConfig?.GetAllColor(mount.bodyName) is { Length: > 0 } colours)
        {
            colour = (colour + 1) % colours.Length;
            Act("colour", () => MessageBroker.Instance.Publish(new AnimalPreviewControllerBase.ColorChanged(setting.curMountIndex, colours[colour]), MessageId.animalPreviewMountColor));
        }
        if (Input.GetKeyDown(Key.K) && mount != null)
        {
            skinned = !skinned;
            var skin = skinned ? "Skin_" + mount.bodyName + "_01" : "";
            Act("skin", () => MessageBroker.Instance.Publish(new AnimalPreviewControllerBase.SkinChanged(setting.curMountIndex, skin), MessageId.animalPreviewMountSkin));
        }
        if (Input.GetKeyDown(Key.U)) Act("upgrade", () => MessageBroker.Instance.Publish(0, MessageId.animalPreviewMountUpgrade));
        LeaveGhosts();
        if (shot is { } due && Time.UnscaledTime >= due.At)
        {
            shot = null;
            DemoShots.Take(due.Name);
        }
    }

    private void Act(string name, Action action)
    {
        action();
        notes.Add(name + ":" + (Middle?.bodyObj?.Name ?? "-"));
        shot = (name + notes.Count, Time.UnscaledTime + SettleSeconds);
    }

    private void LeaveGhosts()
    {
        if (!Input.GetKey(Key.R))
        {
            if (Input.GetKeyUp(Key.R)) notes.Add("ghosts:" + mostGhosts);
            return;
        }
        if (Middle?.bodyObj is not { } body) return;
        var ghost = body.GetComponent<GhostEffect>() ?? body.AddComponent<GhostEffect>();
        mostGhosts = Math.Max(mostGhosts, ghost.Count);
        sinceGhost += Time.DeltaTime;
        if (sinceGhost < GhostInterval) return;
        sinceGhost = 0;
        ghost.CreateGhostEffectObject(Color.White, 0f, 0f, 0.4f, 0.6f, 0.7f);
        shot ??= ("ghosts", Time.UnscaledTime + SettleSeconds);
    }
}
