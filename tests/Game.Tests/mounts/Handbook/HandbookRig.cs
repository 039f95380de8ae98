using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts.Handbook;

/// <summary>
/// The mount screens' rig for the handbook, the models packed, a player whose handbook holds the sample's claimable
/// sheep, the claimed wolf and the claimable wolf-headed sheep. Frames are 1/40 s, so 0.3 s is whole frames.
/// </summary>
internal sealed class HandbookRig : IDisposable
{
    public const float Frame = 1f / 40f;

    public HandbookRig(DevServerFixture fixture, bool shaped = true)
    {
        Mounts = new MountScreensRig(fixture, models: true, icons: true);
        Mounts.Hall.Host.Platform.FrameTicks = Clock.TicksPerSecond / 40;
        if (shaped) Mounts.Hall.Relogin(() => Mounts.Hall.Server.World.ShapeHandbook(Mounts.Hall.LoginName));
    }

    public MountScreensRig Mounts { get; }
    public UIManager Manager => Mounts.Manager;
    public AccountData Account => Mounts.Account;
    public static TemplateData Templates => UserDataManager.Instance.templateData!;

    public void Step(int frames = 1) => Mounts.Step(frames);

    /// <summary>Steps the seconds in whole frames.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Opens the handbook and lets it lay itself out and its first taps' wait pass.</summary>
    public UIMountTreePopup Open()
    {
        var popup = Mounts.OpenPopup(() => Manager.ShowPopup<UIMountTreePopup>());
        Seconds(1f);
        return popup;
    }

    public static TemplateData.MountTreeItem Purebred(int index) => Templates.GetMountTreeHeadList()[index];

    public static List<TemplateData.MountTreeItem> Crossbreeds(HeadName head) => Templates.GetMountTreeBodyList(head, true);

    public MountTreeItem? Entry(TemplateData.MountTreeItem entry) => Account.GetMountTreeItem(entry.headName, entry.bodyName);

    public void Tap(Component target) => Mounts.Tap(target);

    public void Dispose() => Mounts.Dispose();
}
