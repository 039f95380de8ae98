/*
 * Identifies itself as Step.Wait and inherits all other behaviour from StateBase.
 */
namespace Game.Foundation;

/// <summary>Idle.</summary>
public sealed class WaitState(Updater updater) : StateBase(updater)
{
    public override Step step => Step.Wait;
}
