using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Structures;

/// <summary>
/// One piece of a broken obstacle. It has a body but no collider: launched with a random push and spin, it bounces
/// once where the ground is (by a push, since nothing stops it), then falls through and goes away far below.
/// </summary>
public sealed class ObstaclePieces : Component
{
    public const float groundRayUp = 1f;
    public const float groundRayLength = 2f;

    public float groundHeight = -0.1f;
    public float destroyHeight = -10f;
    public Vector2 forceRandomRange = new(-1.75f, 1.75f);
    public Vector3 secondBounceForce = new(0, 800, 0);

    public PiecesState piecesState { get; private set; }
    public Rigidbody? piecesRigidbody { get; private set; }

    protected override void Awake()
    {
        piecesRigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        piecesRigidbody.Drag = 0.5f;
        piecesRigidbody.Mass = 1f;
    }

    /// <summary>Launches the piece along the flattened direction with a push from <paramref name="forceValue"/>.</summary>
    public void Init(Vector3 forceDir, Vector2Int forceValue, float onGroundHeight, float torqueScale)
    {
        if (piecesRigidbody == null) return;
        groundHeight = onGroundHeight;
        var flat = forceDir with { Y = 0 };
        var dir = flat == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(flat);
        var random = EngineRandom.Shared;
        var r1 = random.Range(forceRandomRange.X, forceRandomRange.Y);
        var r2 = random.Range(forceRandomRange.X, forceRandomRange.Y);
        var r3 = random.Range(forceRandomRange.X, forceRandomRange.Y);
        var force = new Vector3(dir.X * r2 * forceValue.X, r1 * forceValue.Y, dir.Z * r3 * forceValue.X);
        piecesRigidbody.AddTorque(force * torqueScale);
        piecesRigidbody.AddForce(force);
        piecesState = PiecesState.Drop;
    }

    protected override void Update()
    {
        var height = Transform.Position.Y;
        switch (piecesState)
        {
            case PiecesState.Drop when height <= groundHeight:
                if (BattleHelper.IsPointOnGroundByRaycast(Transform.Position, groundRayUp, groundRayLength))
                {
                    piecesState = PiecesState.Bounce;
                    piecesRigidbody?.AddForce(secondBounceForce);
                }
                else
                {
                    piecesState = PiecesState.Down;
                }
                break;
            case PiecesState.Bounce when height <= groundHeight:
                piecesState = PiecesState.Down;
                break;
            case PiecesState.Down when height <= destroyHeight:
                piecesState = PiecesState.None;
                Destroy(GameObject);
                break;
        }
    }
}
