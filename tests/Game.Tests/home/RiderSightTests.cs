using System.Numerics;
using Engine;
using Game.Home;
using Game.Tests.Home.Support;

namespace Game.Tests.Home;

/// <summary>
/// The rider in the walkable hall's player view, on a narrow and a tall phone, ridden up behind each of the homeland's
/// houses (north of it, where the camera from the south looks over the house): the rider's middle lies inside the view
/// and nothing drawn opaque stands on the line from the camera to it.
/// </summary>
public sealed class RiderSightTests
{
    // the pieces of the homeland, drawn opaque, whose box meets the line from the camera to the point
    private static List<string> OpaqueOnTheLine(WalkableHallRig rig, Vector3 eye, Vector3 point)
    {
        var line = point - eye;
        var ray = new Ray(eye, Vector3.Normalize(line));
        return rig.Manager.GetComponentsInChildren<Renderer>()
            .Where(r => !r.Transform.IsChildOf(rig.Mount.Transform) && r.IsDrawable && r.Material is { IsBlended: false })
            .Where(r => r.WorldBounds.Max.Y > rig.Mount.Transform.Position.Y + 0.3f && r.WorldBounds.IntersectRay(ray, out var at) && at < line.Length())
            .Select(r => r.GameObject.Name).ToList();
    }

    private static bool Ridden(WalkableHallRig rig, Vector3 point)
    {
        rig.RideTo(point, 2f);
        return true;
    }

    [Theory]
    [InlineData(382, 680)]
    [InlineData(607, 1080)]
    public void The_rider_stays_in_view_and_unhidden_behind_every_house(int width, int height)
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig();
        rig.Host.Platform.ScreenWidth = width;
        rig.Host.Platform.ScreenHeight = height;
        HomelandModeSwitch.Instance!.ActiveInput(true);
        var camera = Camera.Main!;
        var fader = rig.Switch!.GetComponent<RiderOccluderFader>()!;
        var spots = 0;
        var fadedSpots = 0;
        foreach (var (name, house) in rig.Loader.adornHouseDic)
        {
            if (!NavMesh.SamplePosition(house.Transform.Position + new Vector3(0f, 0f, 2.5f), out var spot, 1.5f, NavMesh.AllAreas)) continue;
            rig.RideTo(spot.Position, 2f);
            var middle = rig.Mount.Transform.Position + Vector3.UnitY * RiderOccluderFader.sightHeight;

            var seen = camera.WorldToViewportPoint(middle);
            Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"behind {name} the rider is at {seen} of the view");
            var hiding = OpaqueOnTheLine(rig, camera.Transform.Position, middle);
            Assert.True(hiding.Count == 0, $"behind {name} the rider is hidden by {string.Join(", ", hiding)}");
            spots++;
            if (fader.Faded.Count > 0) fadedSpots++;
        }
        // behind several houses something stood in the way and was drawn see-through
        Assert.True(spots >= 8 && fadedSpots >= 3, $"{fadedSpots} of {spots} spots had pieces drawn see-through");
    }

    [Fact]
    public void What_was_drawn_see_through_comes_back_once_the_line_is_clear_or_the_free_view_is_on()
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        var fader = rig.Switch!.GetComponent<RiderOccluderFader>()!;
        // spots behind the houses: one where something stands in the way, one where nothing does
        var spots = rig.Loader.adornHouseDic.Values
            .Select(h => NavMesh.SamplePosition(h.Transform.Position + new Vector3(0f, 0f, 2.5f), out var spot, 1.5f, NavMesh.AllAreas) ? spot.Position : (Vector3?)null)
            .OfType<Vector3>().ToList();
        var hidden = spots.First(spot => Ridden(rig, spot) && fader.Faded.Count > 0);
        var faded = fader.Faded.ToList();
        var clear = spots.First(spot => Ridden(rig, spot) && fader.Faded.Count == 0);
        Assert.All(faded, r => Assert.Equal(1f, r.Material!.Alpha));

        rig.RideTo(hidden, 2f);
        Assert.Equal(faded, fader.Faded);
        Assert.All(faded, r => Assert.Equal(RiderOccluderFader.fadedAlpha, r.Material!.Alpha));
        HomelandModeSwitch.Instance.ChangeViewMode(false);
        rig.Step();
        Assert.Empty(fader.Faded);
        Assert.All(faded, r => Assert.Equal(1f, r.Material!.Alpha));
    }

    [Fact]
    public void A_house_the_rider_stands_before_is_not_drawn_see_through()
    {
        HallArkManager.ResetPlayerBornPos();
        using var rig = new WalkableHallRig();
        HomelandModeSwitch.Instance!.ActiveInput(true);
        var fader = rig.Switch!.GetComponent<RiderOccluderFader>()!;
        var spots = 0;
        foreach (var (name, house) in rig.Loader.adornHouseDic)
        {
            // on the camera's side under the eaves, the rider's middle inside the box round the roof
            if (!NavMesh.SamplePosition(house.Transform.Position - new Vector3(0f, 0f, 0.75f), out var spot, 0.1f, NavMesh.AllAreas)) continue;
            rig.RideTo(spot.Position, 2f);
            var middle = rig.Mount.Transform.Position + Vector3.UnitY * RiderOccluderFader.sightHeight;
            if (!house.GetComponentsInChildren<Renderer>().Any(r => r.WorldBounds.Contains(middle))) continue;
            Assert.DoesNotContain(fader.Faded, r => r.Transform.IsChildOf(house.Transform));
            spots++;
        }
        Assert.True(spots >= 8, $"{spots} spots");
    }
}
