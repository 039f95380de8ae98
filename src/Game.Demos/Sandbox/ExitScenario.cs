using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Skills;
using Game.Structures;
using Game.UI;

namespace Game.Demos.Sandbox;

/// <summary>
/// The level exit. The level's last enemy falls and the level is won: the teleporter's cover flies off and the award
/// chest appears on it with its picture above; the mount drives in and is held, the chest opens, the pick popup
/// offers three cards, the middle one is tapped and its status text shows, and the mount is carried out.
/// </summary>
public sealed class ExitScenario : SandboxScenario
{
    public const string exitName = "Exit";
    /// <summary>Real frames the popup stays up before the tap, so that it is seen; the battle is paused meanwhile.</summary>
    public const int pickAfterFrames = 90;
    private static readonly PropsSkillName[] offer = [PropsSkillName.MoreMass, PropsSkillName.AddAttackL, PropsSkillName.AddSpeedL];

    private readonly List<PropsSkillName> offered = new();
    private PropsSkillName? picked;
    private bool chestSeen, chestOpened, heldAtExit, ownedAfterPick;
    private string pickText = "";

    public override string Name => "sandbox-exit";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(-1.5f, 0, -4),
        [new("Last", HeadName.Sheep, BodyName.Sheep, new Vector3(-2.5f, 0, 0.5f), [])],
        [new(exitName, "Prefabs/Obstacle/ObstacleTeleporter", new Vector3(1.5f, 0, 2.5f))]);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(1.0f, "the last enemy falls", d => d.Kill("Last")),
        new(1.2f, "the level is won", d => d.Win()),
        new(3.5f, "drive onto the exit", d => d.Drive(new Vector3(1.5f, 0, 2.5f), 0.3f)),
    ];

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(0, 15, -13), new Vector3(0, 0, 0.5f));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxSetup.EnsureOverlay();
        // the sandbox level offers its three names, so the cards are the same every run
        if (LevelManager.Instance?.playerLevelData is { } run) run.ResetLevelAwardPropsSkill(run.curLevelNumId, offer);
        var screens = UIManager.Instance!;
        screens.onUiChangedAct += (type, change) =>
        {
            if (type != typeof(UIAwardSkillPopup) || change != UIChange.Show) return;
            heldAtExit = director.Structure<ObstacleTeleporter>(exitName)?.IsPlayerInside() == true;
            chestOpened = GameObject.FindFirst<RoguelikeBox>() is { isOpened: true };
            director.StartRoutine(Pick(director));
        };
        director.OnPlayerReady += _ => director.StartRoutine(WatchChest());
    }

    private System.Collections.IEnumerator WatchChest()
    {
        yield return Wait.Until(() => GameObject.FindFirst<RoguelikeBox>() != null);
        chestSeen = true;
    }

    // frames go on while the popup holds the battle at time scale 0
    private System.Collections.IEnumerator Pick(SandboxDirector director)
    {
        yield return Wait.Frames(pickAfterFrames);
        if (UIManager.Instance?.TryGetShowUI<UIAwardSkillPopup>() is not { } popup) yield break;
        var cards = popup.selectItems.Where(c => c.isShow).ToList();
        offered.AddRange(cards.Select(c => c.propsSkill!.Value));
        var card = cards[cards.Count / 2];
        var name = card.propsSkill!.Value;
        picked = name;
        director.journal.Add("tap the card " + name);
        card.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
        pickText = UIManager.Instance.statusHandler?.statusBattleItemPool?.WorkItemList.LastOrDefault()?.text ?? "";
        ownedAfterPick = director.battle?.Player?.propsSkillHandler?.IsHavePropsSkill(name) == true;
    }

    public override string Report(SandboxDirector director) =>
        string.Format(CultureInfo.InvariantCulture, "open {0} chest {1} held {2} opened {3} offered [{4}] picked {5} text {6} owned {7} exit {8}",
            director.Structure<ObstacleTeleporter>(exitName)?.isOpen == true, chestSeen, heldAtExit, chestOpened, string.Join(",", offered),
            picked?.ToString() ?? "none", pickText, ownedAfterPick,
            director.battle?.battleExitType?.ToString() ?? "none");
}
