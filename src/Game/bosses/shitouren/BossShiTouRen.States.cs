using System.Collections;
using System.Numerics;
using Engine;
using Game.Structures;

namespace Game.Bosses;

public sealed partial class BossShiTouRen
{
    /// <summary>Rises with both hands out of reach behind their walls; at the clip's end it idles, the camera back on the player.</summary>
    public sealed class BirthState(BossShiTouRen boss) : BossBirthState<BossShiTouRen>(boss)
    {
        protected override void OnEntering() => GuardHands(true);

        protected override void OnLeaving() => GuardHands(false);

        private void GuardHands(bool guarded)
        {
            for (var hand = 0; hand < 2; hand++)
            {
                boss.OnDamageActive(!guarded, hand);
                boss.OnWallActive(guarded, hand);
            }
        }
    }

    public sealed class IdleState(BossShiTouRen boss) : BossIdleState<BossShiTouRen>(boss);

    /// <summary>One skill of one hand: that hand is out of reach and its wall stands while the clip plays.</summary>
    public sealed class AttackState(BossShiTouRen boss) : BossAttackState<BossShiTouRen>(boss)
    {
        protected override void PlaySkill(int chosen)
        {
            base.PlaySkill(chosen);
            var hand = (int)AttackingHand(chosen);
            boss.OnDamageActive(false, hand);
            boss.OnWallActive(true, hand);
        }

        protected override void OnLeaving()
        {
            var hand = AttackingHand(skillIndex);
            // a hand destroyed during its own attack stays gone behind its wall
            if (boss.HandHealth(hand) <= 0) return;
            boss.OnDamageActive(true, (int)hand);
            boss.OnWallActive(false, (int)hand);
        }
    }

    /// <summary>The giant falls apart: at the death clip's start mark each group of its body is thrown, one piece a frame.</summary>
    public sealed class DeathState : BossDeathState<BossShiTouRen>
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

        // the death clip carries its break-apart mark in a state tagged "Attack"
        protected override void OnEntering() => boss.SignAnimEvent(animTagAttack, OnAnimEvent);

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
