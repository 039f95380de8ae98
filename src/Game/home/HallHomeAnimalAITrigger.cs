namespace Game.Home;

/// <summary>The sphere round a hall show animal: it sees the ridden mount come and go, but is never selected and opens nothing.</summary>
public sealed class HallHomeAnimalAITrigger : HomeSpriteTriggerBase
{
    public override bool isCreateScope => false;

    public override HomeTriggerCenter? homeTriggerCenter => null;
}
