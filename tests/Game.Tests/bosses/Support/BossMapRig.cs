using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Bosses.Support;

/// <summary>
/// A boss level's map from content on the chapter rig, fought as chapter 1's boss level. The boss's animator is
/// switched off, so the test plays its part (the tagged states and clip marks) and nothing moves on its own; the
/// boss draws from a seeded generator. One physics step a frame.
/// </summary>
public sealed class BossMapRig : IDisposable
{
    public const int bossLevelNumId = 7016;
    public const string stoneMap = "Prefabs/Level/1/BossShiTouRen";
    public const string plantMap = "Prefabs/Level/2/BossXiangRiKui";
    public const string crabMap = "Prefabs/Level/3/BossJiaKeXie";

    /// <summary>The map at <paramref name="mapPath"/>, with the content files under <paramref name="leaveOut"/> missing from the packs.</summary>
    public BossMapRig(string mapPath, int seed = 11, params string[] leaveOut)
    {
        Scene = BattleTestScene.Chapter(leaveOut);
        Scene.Run!.SetCurLevelId(bossLevelNumId);
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(mapPath, ABAssetType.Battle);
        Assert.True(template != null, string.Join("\n", Scene.Errors));
        var map = EngineObject.Instantiate(template);
        Battle = map.GetComponent<BattleManager>()!;
        Boss = map.GetComponentInChildren<BossBase>()!;
        Assert.True(Boss != null, "the map has its boss");
        Boss.random = new EngineRandom(seed);
        if (Boss.animator != null) Boss.animator.Enabled = false;
    }

    public BattleTestScene Scene { get; }
    public BattleManager Battle { get; }
    public BossBase Boss { get; }
    public RoleBase Player => Battle.Player!;

    /// <summary>Until the battle is set up; the boss is born a second later.</summary>
    public void SetUp() => Scene.Until(() => Battle.isInited, CollideRig.StartFrames, "the battle is set up");

    /// <summary>Set up, the second waited out, and the birth clip left: the boss idles.</summary>
    public void Born()
    {
        SetUp();
        Scene.Until(() => Boss.nowState == BossBase.State.Birth, 200, "the birth");
        Exit("Birth");
    }

    public void Enter(string tag) => Boss.OnStateEnterAsObservable(new OnStateInfo(null!, BossRig.Tagged(tag), 0));

    public void Exit(string tag) => Boss.OnStateExitAsObservable(new OnStateInfo(null!, BossRig.Tagged(tag), 0));

    public void OnEvent(string tag, int phase = 1, float duration = 0f) =>
        Boss.OnEventAction(new AnimationEvent { Function = "OnEvent", Int = phase, Float = duration, StateInfo = BossRig.Tagged(tag) });

    public void OffEvent(string tag, int phase = 1) => Boss.OffEventAction(new AnimationEvent { Function = "OffEvent", Int = phase, StateInfo = BossRig.Tagged(tag) });

    /// <summary>A hit of the player on a hit box; hits closer than the hit boxes' debounce are refused, so a test steps between them.</summary>
    public void Hit(BossDamagerBase damager, int value)
    {
        Battle.SingleAttackToBossDamager(Player, BattleAttackType.BumpWeak, damager, new AttackParams(value));
        Scene.Step(7);
    }

    /// <summary>Moves the player, still, to a point of the arena.</summary>
    public void PlacePlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        if (Player.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>How often a sound whose path ends with <paramref name="name"/> (without ".wav") started.</summary>
    public int Played(string name) => Scene.Sound.Plays.Count(p => p.EndsWith(name, StringComparison.Ordinal) || p.EndsWith(name + ".wav", StringComparison.Ordinal));

    public void Dispose() => Scene.Dispose();
}
