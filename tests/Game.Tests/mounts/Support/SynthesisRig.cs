using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Mounts.Support;

/// <summary>
/// The mount screens' rig for a player of level 7 (synthesis open) whose sheep (health 10, attack 20, mass 5) has
/// three wild sheep to merge: a mixed one of the highest total (6, 60, 40), a better one (20, 30, 15) and a worse one
/// (5, 10, 2); the sample's three fixing potions and its caught tiger come with the player.
/// </summary>
internal sealed class SynthesisRig : IDisposable
{
    public const int Level = 7;

    public SynthesisRig(DevServerFixture fixture) => Screens = new MountScreensRig(fixture, icons: true);

    public MountScreensRig Screens { get; }
    public HallRig Hall => Screens.Hall;
    public UIManager Manager => Screens.Manager;
    public AccountData Account => Screens.Account;

    /// <summary>The shaped player, with <paramref name="moreWild"/> caught besides.</summary>
    public void Player(params DevAnimal[] moreWild) => Hall.Relogin(async () =>
    {
        var world = Hall.Server.World;
        await world.SetLevelAndExperience(Hall.LoginName, Level, 0);
        await world.ShapeSynthesis(Hall.LoginName);
        if (moreWild.Length > 0) await world.GiveAnimals(Hall.LoginName, [], moreWild);
    });

    public MountProperty Sheep() => Account.GetAllMount().Single(m => m.bodyName == BodyName.Sheep);

    public WildlifeItem Wild(int health, int attack, int mass) =>
        Account.GetWildlifeDic().Values.Single(w => w.aptitude == new Aptitude(attack, health, mass));

    /// <summary>The road from the bag through a mount's detail to its synthesis button; the panel's first potion return is done.</summary>
    /// <summary>The bag shows only <paramref name="bodies"/>, the sheep alone when none are named; its first mount's detail opens.</summary>
    public UISynthesisPanel Open(params BodyName[] bodies)
    {
        Screens.Setting.SetFiltrate(bodies.Length > 0 ? [.. bodies] : [BodyName.Sheep]);
        var detail = Screens.OpenDetail(MountScreensRig.Cells(Screens.OpenBag())[0]);
        detail.SynthesisBtn!.OnClick.Invoke();
        for (var i = 0; i < 120 && !Manager.IsShowUI<UISynthesisPanel>(); i++) Step();
        Assert.True(Manager.IsShowUI<UISynthesisPanel>(), string.Join("\n", Hall.Host.LogLines.TakeLast(30)));
        Hall.Settle();
        return Manager.TryGetShowUI<UISynthesisPanel>()!;
    }

    public UISynthesisPanel OpenPanel()
    {
        Player();
        return Open();
    }

    /// <summary>The health bar of a freshly opened panel.</summary>
    public UISynthesisSliderItem OpenBar() => Bars(OpenPanel()).Health;

    public static (UISynthesisSliderItem Health, UISynthesisSliderItem Attack, UISynthesisSliderItem Mass) Bars(UISynthesisPanel panel) =>
        (panel.Bars[0]!, panel.Bars[1]!, panel.Bars[2]!);

    public void Step(int frames = 1) => Hall.Step(frames);

    /// <summary>Taps the candidate's cell and lets its potion return finish.</summary>
    public void Select(UISynthesisPanel panel, WildlifeItem wild)
    {
        panel.Cells.Single(c => ReferenceEquals(c.wildlifeItem, wild)).OnTap();
        Hall.Settle();
    }

    public static UICommonNotIconDialog? Dialog() => MountScreensRig.OpenDialog();

    public void Confirm()
    {
        Dialog()!.ConfirmButton!.OnClick.Invoke();
        Step(2);
    }

    /// <summary>Locks the bar through its button and the dialog's confirm.</summary>
    public void Lock(UISynthesisSliderItem bar)
    {
        bar.LockButton!.OnClick.Invoke();
        Confirm();
    }

    public static string Text(int id) => LanguageManager.Instance.GetInfoByID(id) ?? "";

    public void Dispose() => Screens.Dispose();
}
