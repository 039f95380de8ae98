using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Structures;

namespace Game.Bosses;

public sealed partial class BossShiTouRen
{
    /// <summary>Rises with both hands out of reach behind their walls; at the clip's end it idles, the camera back on the player.</summary>
    public sealed class BirthState(BossShiTouRen boss) : BossStateBase<BossShiTouRen>(boss)
    {
        public override void OnEnter(object[] args)
        {
            AudioManager.Instance?.PlaySoundOnce(boss.StateSound(State.Birth));
            for (var hand = 0; hand < 2; hand++)
            {
                boss.OnDamageActive(false, hand);
                boss.OnWallActive(true, hand);
            }
            boss.SignAnimEvent(animTagBirth, OnAnimEvent);
            boss.animator?.SetTrigger(animTagBirth);
        }

        public override void OnExit()
        {
            boss.animator?.ResetTrigger(animTagBirth);
            boss.UnSignAnimEvent(animTagBirth, OnAnimEvent);
            for (var hand = 0; hand < 2; hand++)
            {
                boss.OnDamageActive(true, hand);
                boss.OnWallActive(false, hand);
            }
            boss.CameraToPlayer();
            boss.InitHealthBar();
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Exit:
                    boss.isInited = true;
                    boss.ToState(State.Idle, []);
                    break;
                case AnimEventType.Enter or AnimEventType.CustomStart or AnimEventType.CustomEnd:
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    public sealed class IdleState(BossShiTouRen boss) : BossStateBase<BossShiTouRen>(boss)
    {
        public override void OnEnter(object[] args) => boss.animator?.SetTrigger(animTagIdle);

        public override void OnUpdate()
        {
            if (boss.awaitAttackDuration <= boss.awaitAttackPlayTime) boss.ToState(State.Attack, []);
        }

        public override void OnExit() => boss.animator?.ResetTrigger(animTagIdle);
    }

    /// <summary>One skill of one hand: that hand is out of reach and its wall stands while the clip plays.</summary>
    public sealed class AttackState(BossShiTouRen boss) : BossStateBase<BossShiTouRen>(boss)
    {
        public int skillIndex { get; private set; }
        public int attackCount { get; private set; }

        public override void OnEnter(object[] args)
        {
            attackCount++;
            boss.RefreshAwaitAttackTime();
            boss.SignAnimEvent(animTagAttack, OnAnimEvent);
            var center = boss.bossSkillCenter;
            int? index = center == null ? null : attackCount == 1 ? center.GetFirstSkillRandomIndex() : center.GetSkillRandomIndex();
            if (index is not { } chosen)
            {
                boss.ToState(State.Idle, []);
                Log.Error(noSkillIndexLog);
                return;
            }
            skillIndex = chosen;
            boss.animator?.SetInteger(animTagAttack, chosen + 1);
            var hand = (int)AttackingHand(chosen);
            boss.OnDamageActive(false, hand);
            boss.OnWallActive(true, hand);
        }

        public override void OnExit()
        {
            boss.animator?.SetInteger(animTagAttack, 0);
            boss.UnSignAnimEvent(animTagAttack, OnAnimEvent);
            var hand = AttackingHand(skillIndex);
            // a hand destroyed during its own attack stays gone behind its wall
            if (boss.HandHealth(hand) <= 0) return;
            boss.OnDamageActive(true, (int)hand);
            boss.OnWallActive(false, (int)hand);
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            switch (type)
            {
                case AnimEventType.Enter:
                    // so that the clip does not start again
                    boss.animator?.SetInteger(animTagAttack, 0);
                    break;
                case AnimEventType.CustomStart:
                    boss.bossSkillCenter?.StartEvent(boss.level, skillIndex, animationEvent);
                    break;
                case AnimEventType.CustomEnd:
                    boss.bossSkillCenter?.EndEvent(skillIndex, animationEvent);
                    break;
                case AnimEventType.Exit:
                    boss.ToState(State.Idle, []);
                    break;
                default:
                    boss.LogUnknownAnimEvent(type);
                    break;
            }
        }
    }

    /// <summary>The giant falls apart: at the death clip's start mark each group of its body is thrown, one piece a frame.</summary>
    public sealed class DeathState : BossStateBase<BossShiTouRen>
    {
        public const string destructionPrefix = "boss01_G1_groupZ";

        public readonly Vector2Int piecesDiaupForceValue = new(300, 400);
        public readonly float piecesStopHeight = 0f;
        public readonly float piecesTorqueScale = 1f;
        public readonly List<Transform> destructionRoots = new();

        public DeathState(BossShiTouRen boss) : base(boss)
        {
            if (boss.dieDestruction != null) Collect(boss.dieDestruction);
        }

        public Transform piecesNode => boss.Transform;

        public override void OnEnter(object[] args)
        {
            AudioManager.Instance?.PlaySoundOnce(boss.StateSound(State.Death));
            // the death clip carries its break-apart mark in a state tagged "Attack"
            boss.SignAnimEvent(animTagAttack, OnAnimEvent);
            boss.animator?.SetTrigger(animTagDeath);
            boss.OnDeath();
        }

        public override void OnExit()
        {
            boss.animator?.ResetTrigger(animTagDeath);
            boss.UnSignAnimEvent(animTagAttack, OnAnimEvent);
        }

        private void OnAnimEvent(AnimEventType type, AnimationEvent? animationEvent)
        {
            if (type != AnimEventType.CustomStart) return;
            var random = boss.random;
            var direction = new Vector3(random.Range(-2, 2), 0, random.Range(-2, 2));
            foreach (var root in destructionRoots) boss.StartRoutine(BreakApart(root, direction));
        }

        private IEnumerator BreakApart(Transform root, Vector3 direction)
        {
            if (root == null || !root.GameObject.IsAlive() || root.ChildCount == 0) yield break;
            root.SetParent(piecesNode, keepWorldPlacement: true);
            yield return null;
            var pieces = root.Children.ToList();
            while (pieces.Count > 0)
            {
                var piece = pieces[0];
                pieces.RemoveAt(0);
                if (piece.GameObject.IsAlive())
                {
                    var thrown = piece.GameObject.GetComponent<ObstaclePieces>() ?? piece.GameObject.AddComponent<ObstaclePieces>();
                    thrown.Init(direction, piecesDiaupForceValue, piecesStopHeight, piecesTorqueScale);
                }
                yield return null;
            }
        }

        // depth first, a node before its children
        private void Collect(Transform node)
        {
            if (node.GameObject.Name == destructionPrefix) destructionRoots.Add(node);
            foreach (var child in node.Children) Collect(child);
        }
    }
}
