/*
 * Checks that a transform's Version tells a cached reader whether the world placement may have
 * changed. The first test builds a small family around one watched transform, notes its version,
 * makes a single change and compares. The second moves the parent repeatedly and reads only the
 * version in between, so a change must show even when the world placement was never recomputed.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>A transform's version moves with every change of its own placement or an ancestor's, and with nothing else.</summary>
public sealed class TransformVersionTests
{
    /// <summary>
    /// Each value names one action in the switch below; the rows of the theory say whether it has
    /// to move the watched transform's version.
    /// </summary>
    public enum Change { ParentMoved, GrandparentTurned, ParentScaled, OwnPosition, Reparented, SiblingMoved, ChildMoved, SamePositionAgain, WorldRead, SiblingOrder }

    [Theory]
    [InlineData(Change.ParentMoved, true)]
    [InlineData(Change.GrandparentTurned, true)]
    [InlineData(Change.ParentScaled, true)]
    [InlineData(Change.OwnPosition, true)]
    [InlineData(Change.Reparented, true)]
    [InlineData(Change.SiblingMoved, false)]
    [InlineData(Change.ChildMoved, false)]
    [InlineData(Change.SamePositionAgain, false)]
    [InlineData(Change.WorldRead, false)]
    [InlineData(Change.SiblingOrder, false)]
    public void The_version_moves_only_with_the_placement_it_stands_for(Change change, bool moves)
    {
        using var test = new TestHost();
        var grandparent = new GameObject("Grandparent").Transform;
        var parent = new GameObject("Parent").Transform;
        var watched = new GameObject("Watched").Transform;
        var sibling = new GameObject("Sibling").Transform;
        var child = new GameObject("Child").Transform;
        var elsewhere = new GameObject("Elsewhere").Transform;
        parent.SetParent(grandparent);
        watched.SetParent(parent);
        sibling.SetParent(parent);
        child.SetParent(watched);
        watched.LocalPosition = new Vector3(1f, 2f, 3f);
        // the parent moves before anyone reads the world placement, so that a dirty child is seen to move again too
        parent.LocalPosition = new Vector3(0f, 1f, 0f);
        var before = watched.Version;

        switch (change)
        {
            case Change.ParentMoved: parent.Position += Vector3.UnitX; break;
            case Change.GrandparentTurned: grandparent.Rotation = Rotations.Euler(0f, 90f, 0f); break;
            case Change.ParentScaled: parent.LocalScale = new Vector3(2f); break;
            case Change.OwnPosition: watched.LocalPosition += Vector3.UnitZ; break;
            case Change.Reparented: watched.SetParent(elsewhere); break;
            case Change.SiblingMoved: sibling.Position += Vector3.UnitX; break;
            case Change.ChildMoved: child.LocalPosition = Vector3.One; break;
            // The same value as set during the setup, so the setter has to notice that nothing
            // changes.
            case Change.SamePositionAgain: watched.LocalPosition = new Vector3(1f, 2f, 3f); break;
            // Reading may bring cached world placements up to date, which must not count as a
            // change.
            case Change.WorldRead: _ = watched.Position + child.Position; break;
            case Change.SiblingOrder: watched.SetAsLastSibling(); break;
        }

        // Only the difference matters, not how far or in which direction the version went.
        Assert.Equal(moves, watched.Version != before);
    }

    [Fact]
    public void Each_of_several_moves_before_a_read_moves_the_version_again()
    {
        using var test = new TestHost();
        var parent = new GameObject("Parent").Transform;
        var watched = new GameObject("Watched").Transform;
        watched.SetParent(parent);

        // Holds every version seen so far, the starting one included, so going back to an earlier
        // value fails as well as standing still.
        var seen = new HashSet<long> { watched.Version };
        for (var i = 1; i <= 3; i++)
        {
            // Each position differs from the last, starting from zero, so each is a real change.
            // If a move passed over children already marked as out of date, the second one would
            // leave the watched version as it was.
            parent.LocalPosition = new Vector3(i, 0f, 0f);
            Assert.True(seen.Add(watched.Version), $"move {i} left the version where an earlier one had it");
        }
    }
}
