using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts.Handbook;

/// <summary>The handbook on its layout against the dev server: what it shows, its taps, its claims and its replies.</summary>
public sealed class UIMountTreePopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HandbookRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Smoke()
    {
        var popup = rig.Open();
        Assert.Equal(17, popup.MountsList.Count);
        Assert.Equal("", string.Join("\n", rig.Mounts.Hall.Errors));
    }
}
