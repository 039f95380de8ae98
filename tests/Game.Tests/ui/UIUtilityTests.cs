/*
 * Checks UIUtility's lookups by name and by path over a transform tree, and its two helpers that
 * attach click handlers. Each test builds a small tree or event of its own and compares results by
 * identity, so a look-alike object would fail. xUnit makes a new instance of the class for each
 * case, so the TestHost is fresh at the start and is disposed at the end.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIUtilityTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void NameMapKeepsTheLaterTwinWhileTheSearchFindsTheFirst()
    {
        var root = new GameObject("Root");
        var first = new GameObject("Twin");
        first.Transform.SetParent(root.Transform);
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(root.Transform);
        var second = new GameObject("Twin");
        second.Transform.SetParent(holder.Transform);

        // The map has one entry per name, so the deeper Twin replaces the first, while the search
        // returns as soon as it has a match.
        Assert.Same(second.Transform, UIUtility.GetAllTransformByName(root.Transform)["Twin"]);
        Assert.Same(second, UIUtility.GetAllTransformByName(root)["Twin"]);
        Assert.Same(first.Transform, UIUtility.GetChildNodeByName(root.Transform, "Twin", includeInactive: false));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnInactiveRootMatchesOnlyWhenInactiveOnesCount(bool includeInactive, bool found)
    {
        // The search counts its starting node as a candidate, not just the nodes below it.
        var root = new GameObject("Root");
        root.SetActive(false);
        Assert.Equal(found, UIUtility.GetChildNodeByName(root.Transform, "Root", includeInactive) != null);
    }

    [Fact]
    public void PathLookupFindsTheComponentBelowTheRoot()
    {
        var root = UiObjects.Create("Root");
        var image = UiObjects.Create<Image>("Icon", UiObjects.Create("Frame", root.Transform).Transform);
        Assert.Same(image, UIUtility.GetComponentByPathName<Image>(root.Transform, "Frame/Icon"));
        Assert.Null(UIUtility.GetComponentByPathName<Image>(root.Transform, ""));
        // The map does hold Icon, but that object has no Button, so the null comes from the
        // missing component and not from a missing name.
        Assert.Null(UIUtility.TryGetComponentFromAllByName<Button>("Icon", UIUtility.GetAllTransformByName(root.Transform)));
    }

    [Fact]
    public void OnlyButtonsActiveNowGetTheAction()
    {
        var root = UiObjects.Create("Root");
        var shown = UiObjects.Create<Button>("Shown", root.Transform);
        var hidden = UiObjects.Create<Button>("Hidden", UiObjects.Create("Off", root.Transform).Transform);
        // Only the parent is switched off and the button's own flag stays on, so activity in the
        // hierarchy decides.
        hidden.Transform.Parent!.GameObject.SetActive(false);
        var clicked = new List<Button>();
        UIUtility.AddAllButtonClickEffect(root.Transform, clicked.Add);

        shown.OnClick.Invoke();
        hidden.OnClick.Invoke();

        Assert.Equal([shown], clicked);
    }

    [Fact]
    public void AListenerWithoutASoundPlaysTheButtonClick()
    {
        var played = new List<string>();
        // The event is static and outlives the test, hence the finally block. The second
        // played.Add is a new delegate, but it equals this one by target and method, so the
        // removal finds it.
        UISound.Played += played.Add;
        try
        {
            var clicks = new UiEvent();
            var ran = 0;
            UIUtility.AddListener(clicks, "", () => ran++);
            clicks.Invoke();
            Assert.Equal(1, ran);
            Assert.Equal([UISound.buttonClick], played);
        }
        finally
        {
            UISound.Played -= played.Add;
        }
    }
}
