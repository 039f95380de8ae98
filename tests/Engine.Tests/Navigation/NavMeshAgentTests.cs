/*
 * Runs navigation agents on small meshes, frame by frame, and checks how they walk, arrive, avoid
 * each other and react to changes. A test first opens a TestHost, installs a mesh where it needs
 * one, and creates agents through Agent. SetDestination only accepts or refuses a target at once;
 * the path itself appears during a later host.Step, so tests step before they read corners. Warp
 * and Move, by contrast, show in the position straight after the call. Positions are checked
 * inside the Until predicates as well, so a wrong step on the way is caught and not only a wrong
 * end.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The radius of 0.4 matters to the test of two agents, whose allowed distance is judged
    /// against the sum of both radii, 0.8.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var body = new GameObject("Agent");
        body.Transform.Position = at;
        var agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Radius = 0.4f;
        return agent;
    }

    /// <summary>
    /// The grown box reaches 1.5 from the origin in x and z. The 1e-3 margin keeps a point on its
    /// border from counting as inside: 1.4995 is outside, 1.498 is inside. Height is ignored.
    /// </summary>
    private static bool InsideGrownBox(Vector3 p) => MathF.Abs(p.X) < 1.5f - 1e-3f && MathF.Abs(p.Z) < 1.5f - 1e-3f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_an_obstacle_and_reports_arrival_once(float stoppingDistance)
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var agent = Agent(new Vector3(-6, 0, 0.3f));
        agent.StoppingDistance = stoppingDistance;
        var arrivals = 0;
        agent.Arrived += () => arrivals++;
        var target = new Vector3(6, 0, 0.3f);

        // Acceptance comes before planning: until the next step the path is pending and the
        // remaining distance is infinite, so code that compares it with a stopping distance can't
        // take the agent for arrived.
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Start and target at z = 0.3 make the +z side the shorter way: start, (-1.5, 1.5), (1.5,
        // 1.5) and target are the four corners.
        Assert.Equal(4, agent.PathCorners.Count);

        host.Until(() =>
        {
            Assert.False(InsideGrownBox(agent.Transform.Position), $"walked into the obstacle at {agent.Transform.Position}");
            return agent.HasArrived;
        }, 600, "the agent arrives");
        // Thirty more frames after arrival give a repeated Arrived event the chance to show up in
        // the count.
        host.Step(30);

        Assert.Equal(1, arrivals);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.02f, $"{agent.RemainingDistance} left");
        // Compared at one decimal, so the agent may rest a few hundredths from the exact stopping
        // distance.
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, target), 1);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_turns_to_face_where_it_walks_and_respects_its_top_speed()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var agent = Agent(new Vector3(-6, 0, -6), speed: 2f);
        agent.AngularSpeed = 720f;
        // The line z = -6 runs clear of the box, so the agent heads along +x without a turn on the
        // way.
        agent.SetDestination(new Vector3(6, 0, -6));
        var previous = agent.Transform.Position;
        var fastest = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // Distance covered in one frame times 60 gives units per second: 0.0333 a frame is a
            // speed of 2.
            fastest = MathF.Max(fastest, Vector3.Distance(previous, agent.Transform.Position) * 60f);
            previous = agent.Transform.Position;
        }

        // The lower bound proves that the agent gets up to speed; the upper one leaves only
        // rounding above the limit of 2.
        Assert.InRange(fastest, 1.9f, 2.01f);
        // Heading 90 is +x, compared to the whole degree.
        Assert.Equal(90f, Rotations.HeadingOf(agent.Transform.Forward), 0);
    }

    [Fact]
    public void A_destination_off_the_mesh_or_with_no_mesh_is_refused()
    {
        using var host = new TestHost();
        var agent = Agent(new Vector3(-6, 0, 0));
        // No mesh is installed yet, so there is nothing to place the target on.
        Assert.False(agent.SetDestination(new Vector3(6, 0, 0)));

        NavMaps.Install(NavMaps.GroundWithBox());
        Assert.False(agent.SetDestination(new Vector3(6, 40, 0)));
        Assert.True(agent.SetDestination(new Vector3(0.5f, 0, 0.2f)), "inside the footprint: the nearest mesh point is taken");
        // From (0.5, 0.2) the +x side is 1.0 away and the +z side 1.3, so only x moves, to 1.5.
        Assert.Equal(new Vector3(1.5f, 0, 0.2f), agent.Destination);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_mesh_and_drops_its_path()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var agent = Agent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        host.Step();

        // The target hovers 0.7 above the ground and is brought down to y = 0. The last warp, 30
        // beyond the ground's edge, is refused.
        Assert.True(agent.Warp(new Vector3(4, 0.7f, 4)));

        Assert.Equal(new Vector3(4, 0, 4), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(40, 0, 0)));
    }

    [Fact]
    public void Move_slides_along_the_border_instead_of_entering_an_obstacle()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.GroundWithBox());
        var agent = Agent(new Vector3(-3, 0, 0.5f));
        host.Step();

        // Fifteen moves bring x from -3 to the box side at -1.5. After that only the z part
        // counts: 0.5 + 40 × 0.02 = 1.3, still short of the corner at 1.5.
        for (var i = 0; i < 40; i++)
        {
            agent.Move(new Vector3(0.1f, 0, 0.02f));
            Assert.False(InsideGrownBox(agent.Transform.Position), $"moved into the obstacle at {agent.Transform.Position}");
        }

        var p = agent.Transform.Position;
        Assert.Equal(-1.5f, p.X, 3);
        Assert.Equal(1.3f, p.Z, 2);
    }

    [Fact]
    public void Agents_walking_at_each_other_keep_apart_and_both_arrive()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20)));
        var a = Agent(new Vector3(-6, 0, 0));
        var b = Agent(new Vector3(6, 0, 0));
        a.SetDestination(new Vector3(6, 0, 0));
        b.SetDestination(new Vector3(-6, 0, 0));
        var closest = float.MaxValue;

        // Both walk the same line in opposite directions, so without avoidance the distance would
        // fall close to zero. The bound of 0.6 lets the radii, 0.8 together, overlap by 0.2.
        host.Until(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.HasArrived && b.HasArrived;
        }, 900, "both agents arrive");

        Assert.True(closest > 0.6f, $"came within {closest} of each other, radii 0.4 each");
    }

    [Fact]
    public void An_agent_plans_again_when_an_obstacle_closes_its_way()
    {
        using var host = new TestHost();
        NavMaps.Install(NavMaps.Build(NavMaps.Ground(20, 20)));
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        host.Step();
        Assert.Equal(2, agent.PathCorners.Count);

        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0.5f, 0);
        wall.AddComponent<NavMeshObstacle>().Size = new Vector3(1, 1, 8);
        // SetDestination isn't called again: within these two frames the wall is carved and the
        // agent plans anew by itself. The wall covers z from -4 to 4 on ground that reaches 10, so
        // a way round remains.
        host.Step(2);

        Assert.True(agent.PathCorners.Count > 2, "the new path goes round the wall");
        host.Until(() => agent.HasArrived, 900, "the agent arrives round the wall");
    }
}
