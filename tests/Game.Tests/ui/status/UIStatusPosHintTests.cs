/*
 * Covers the hints that stand at the screen edge for targets outside the view. Targets are
 * registered with the overlay under a type, and each type has its own UIStatusPosHint holding
 * watchedTargets and shownHints. On each step the targets out of view are grouped by edge, and one
 * pooled item is shown per edge in use. An item whose group empties leaves shownHints at once but
 * keeps its place in the shared pool until its fade ends.
 */
using System.Numerics;
using Engine;
using Game.Tests.UI.Status.Support;
using Game.UI;
using Edge = Game.UI.UIStatusPosHint.Edge;
using HintType = Game.UI.UIStatusPosHint.Type;

namespace Game.Tests.UI.Status;

/// <summary>Off-screen hints: one per edge and group, at the mean of the ground points beyond that edge.</summary>
public sealed class UIStatusPosHintTests : IDisposable
{
    private readonly StatusRig rig = new();

    public void Dispose() => rig.Dispose();

    private UIStatusHandler Overlay => rig.Overlay;
    private UIStatusPosHint Animals => Overlay.animalStatusPosHint!;
    private static Vector2 Canvas => StatusRig.Canvas;

    [Fact]
    public void ATargetStraightBehindTheCameraIsHintedAtTheLeftEdge()
    {
        // A point straight behind the camera favours no side, so this pins the choice of the left
        // edge.
        Overlay.ShowPosHint(rig.Target(new Vector3(0, 0, -10)), HintType.Animal);
        rig.Step();

        var hint = Assert.Single(Animals.shownHints);
        Assert.Equal(Edge.Left, hint.Key);
        Assert.Equal(0f, hint.Value.screenPoint.X);
        Assert.Equal(1.15f, hint.Value.targetScale.X, 3);
    }

    [Fact]
    public void ThreeTargetsBeyondTheLeftEdgeMergeIntoOneHintAndOneAboveTheTopGetsItsOwn()
    {
        // from below the ground, ground points ahead lie above the view
        rig.Camera.Transform.Position = new Vector3(0, -20, 0);
        // Heights of 0, 3 and -2 are mixed on purpose: hints use the ground point under a target,
        // so height must not affect the mean.
        Vector3[] left = [new(-100, 0, 50), new(-80, 3, 40), new(-120, -2, 60)];
        foreach (var position in left) Overlay.ShowPosHint(rig.Target(position), HintType.Animal);
        Overlay.ShowPosHint(rig.Target(new Vector3(0, 0, 10)), HintType.Animal);
        rig.Step();

        Assert.Equal([Edge.Left, Edge.Top], Animals.shownHints.Keys.Order());
        var leftHint = Animals.shownHints[Edge.Left];
        // Each ground point is projected first and the screen heights are averaged afterwards.
        // Averaging the world positions would give another result, as the depths differ.
        var meanY = left.Average(p => rig.Camera.WorldToViewportPoint(p with { Y = 0 }).Y * Canvas.Y);
        Assert.Equal(new Vector2(0, meanY), leftHint.screenPoint, new Vec2Comparer(0.01f));
        // The size grows with the number of targets merged: 1.15 for a single one, 1.3 for these
        // three.
        Assert.Equal(new Vector3(1.3f), leftHint.targetScale);
        var topHint = Animals.shownHints[Edge.Top];
        Assert.Equal(Canvas.Y, topHint.screenPoint.Y, 2);
        Assert.Equal(1.15f, topHint.targetScale.X, 3);
        Assert.Equal(2, Overlay.statusPosHintItemPool!.WorkItemCount);
    }

    [Fact]
    public void AHintPopsInThenSettlesInsideTheEdgeTowardsItsPoint()
    {
        Overlay.ShowPosHint(rig.Target(new Vector3(-100, 0, 10)), HintType.Turret);
        rig.Step();
        var hint = Assert.Single(Overlay.turretStatusPosHint!.shownHints).Value;
        Assert.Same(hint.turretHintSprite, hint.picture);
        Assert.NotNull(hint.picture);

        // Waits out the pop-in, during which the scale differs from one and the hint has not
        // settled.
        rig.Seconds(2f);

        Assert.Equal(Vector3.One, hint.Transform.LocalScale);
        Assert.True(hint.offset > 10f, "the margin grows with the arrow");
        // The edge point is at X 0, so the settled hint stands exactly its margin away from the
        // left side.
        Assert.Equal(hint.offset, hint.anchoredPosition.X, 1);
        Assert.True(hint.arrowsUp.X < -0.9f, $"the arrow points left: {hint.arrowsUp}");
    }

    [Fact]
    public void HintsFadeOutWhenTheirTargetsComeBackIntoView()
    {
        var target = rig.Target(new Vector3(-100, 0, 10));
        Overlay.ShowPosHint(target, HintType.Animal);
        rig.Step(3);
        var hint = Assert.Single(Animals.shownHints).Value;

        target.Position = new Vector3(0, 0, 10);
        rig.Step();
        // The hint is off the list after one step, while the item read below is still fading. That
        // is why the test took its reference beforehand.
        Assert.Empty(Animals.shownHints);
        rig.Step(4);
        Assert.InRange(hint.alpha, 0.01f, 0.99f);
        rig.Seconds(0.2f);

        Assert.Equal(0, Overlay.statusPosHintItemPool!.WorkItemCount);
    }

    [Fact]
    public void ATargetHighOverAVisibleSpotGetsNoHintAndAHiddenOneNone()
    {
        // The target itself is far above the view, but the ground point under it, at (0, 0, 10),
        // is visible, and that point decides.
        var high = rig.Target(new Vector3(0, 100, 10));
        var away = rig.Target(new Vector3(-100, 0, 10));
        Overlay.ShowPosHint(high, HintType.Animal);
        Overlay.ShowPosHint(away, HintType.Animal);
        Overlay.HidePosHint(away, HintType.Animal);
        rig.Step();

        Assert.Empty(Animals.shownHints);
    }

    [Fact]
    public void ADestroyedTargetIsDroppedAndItsHintGoes()
    {
        var target = rig.Target(new Vector3(-100, 0, 10));
        Overlay.ShowPosHint(target, HintType.Turret);
        rig.Step();
        Assert.Single(Overlay.turretStatusPosHint!.shownHints);

        EngineObject.Destroy(target.GameObject);
        rig.Step();
        rig.Seconds(0.25f);

        // Nobody called hide for this target, so the watcher has to drop the destroyed one by
        // itself.
        Assert.Empty(Overlay.turretStatusPosHint.watchedTargets);
        Assert.Equal(0, Overlay.statusPosHintItemPool!.WorkItemCount);
    }

    [Fact]
    public void AnUnknownHintTypeIsLoggedAndIgnored()
    {
        var target = rig.Target(new Vector3(-100, 0, 10));
        // A cast lets a value outside the two known types through. Show and hide each log it once,
        // hence the two lines expected below.
        Overlay.ShowPosHint(target, (HintType)2);
        Overlay.HidePosHint(target, (HintType)2);
        rig.Step();

        Assert.Empty(Animals.watchedTargets);
        Assert.Empty(Overlay.turretStatusPosHint!.watchedTargets);
        Assert.Equal(2, rig.Test.LogLines.Count(line => line.Contains("Unknown position hint type : 2")));
        // Goes past the overlay's own check to the item, which must also refuse an unknown type by
        // returning false and staying invisible.
        var item = Overlay.statusPosHintItemPool!.GetItem(Overlay.Transform);
        Assert.False(item.Show((HintType)5, Edge.Left, Vector2.Zero, 1));
        Assert.Equal(0f, item.alpha);
    }

    /// <summary>
    /// Sides are tested before top and bottom, so a corner belongs to its side: (0, 1920) is left
    /// and (1080, 0) is right. Top and bottom only get points strictly between the sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, Edge.Left)]
    [InlineData(0f, 1920f, Edge.Left)]
    [InlineData(1080f, 0f, Edge.Right)]
    [InlineData(1080f, 700f, Edge.Right)]
    [InlineData(300f, 1920f, Edge.Top)]
    [InlineData(300f, 0f, Edge.Bottom)]
    public void APointGoesToTheLeftEdgeFirstCornersIncluded(float x, float y, Edge edge) =>
        Assert.Equal(edge, UIStatusPosHint.EdgeOf(new Vector2(x, y), new Vector2(1080f, 1920f)));

    /// <summary>
    /// Compares by distance, since the averaged projection can differ from the overlay's by float
    /// rounding. The constant hash keeps the rule that values counted as equal share a hash code.
    /// </summary>
    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
