using Engine;

namespace Engine.Tests.Core;

/// <summary>The frame loop calls only what a component type overrides; overloads of the same names must not fool it.</summary>
public sealed class ComponentTypeInfoTests
{
    [Fact]
    public void OverridesAreFoundBySignatureAndOverloadsOfTheSameNameAreIgnored()
    {
        var withOverloads = ComponentTypeInfo.Of(typeof(Overloads));
        Assert.True(withOverloads.HasUpdate);
        Assert.False(withOverloads.HasCollisionCalls);
        Assert.False(withOverloads.HasLateUpdate);

        var derived = ComponentTypeInfo.Of(typeof(DerivedFromOverride));
        Assert.True(derived.HasUpdate, "an override in a base class counts for the derived type");
    }

    private class Overloads : Component
    {
        protected internal override void Update() { }
        public void Update(int times) { }
        public void OnCollisionEnter(int hits) { }
        public void LateUpdate(string why) { }
    }

    private sealed class DerivedFromOverride : Overloads;
}
