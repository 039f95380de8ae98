/*
 * Checks ComponentTypeInfo.Of, which reports the engine calls a component type overrides, against
 * small private component types declared at the end of the class. Two tests compare the reported
 * flags with what those types override. The third sends hundreds of generated types through the
 * lookup and then asks for all of them again.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>The frame loop calls only what a component type overrides; overloads of the same names must not fool it.</summary>
public sealed class ComponentTypeInfoTests
{
    [Fact]
    public void OverridesAreFoundBySignatureAndOverloadsOfTheSameNameAreIgnored()
    {
        // Only the parameterless Update is an override here. Update(int), OnCollisionEnter(int)
        // and LateUpdate(string) share just the name with an engine call, so a search by name
        // alone would set their flags too.
        var withOverloads = ComponentTypeInfo.Of(typeof(Overloads));
        Assert.True(withOverloads.HasUpdate);
        Assert.All(Enum.GetValues<ContactPhase>(), phase => Assert.False(withOverloads.HasCollisionCall(phase)));
        Assert.False(withOverloads.HasLateUpdate);

        var derived = ComponentTypeInfo.Of(typeof(DerivedFromOverride));
        Assert.True(derived.HasUpdate, "an override in a base class counts for the derived type");
    }

    [Fact]
    public void EachContactPhaseIsFoundOnItsOwn()
    {
        var info = ComponentTypeInfo.Of(typeof(EnterAndExit));

        // Enum.GetValues returns the phases in value order, so true, false, true stands for the
        // overridden enter and exit calls. The trigger row is its exact opposite, which exposes
        // any mix-up of the two families.
        Assert.Equal([true, false, true], Enum.GetValues<ContactPhase>().Select(info.HasCollisionCall));
        Assert.Equal([false, true, false], Enum.GetValues<ContactPhase>().Select(info.HasTriggerCall));
    }

    [Fact]
    public void EachTypeKeepsItsOwnInfoWhileTheLookupGrows()
    {
        // hundreds of distinct component types, so that the table they are found in grows several times
        var types = typeof(EngineObject).Assembly.GetTypes()
            .Where(t => !t.IsByRefLike && !t.ContainsGenericParameters)
            .Select(t => typeof(Tagged<>).MakeGenericType(t))
            .ToArray();
        // Guards the test itself: with few types the table might never grow, and the checks below
        // would pass without proving anything.
        Assert.True(types.Length > 300, $"only {types.Length} types");

        var infos = types.Select(ComponentTypeInfo.Of).ToArray();

        Assert.Equal(types.Length, infos.Distinct().Count());
        // Looks every type up a second time after the growth; an entry that was lost or handed to
        // another type would break the equality.
        Assert.Equal(infos, types.Select(ComponentTypeInfo.Of));
    }

    private sealed class Tagged<T> : Component;

    private sealed class EnterAndExit : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) { }
        protected internal override void OnCollisionExit(Collision collision) { }
        protected internal override void OnTriggerStay(Collider other) { }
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
