namespace Game.Skills;

/// <summary>The passive skills; each value is the skill id, in the fixed animal order.</summary>
public enum PassiveSkillName
{
    None = 0,
    Sheep = 5001,
    Wolf = 5002,
    Giraffe = 5003,
    Tiger = 5004,
    Corgi = 5005,
    Dragon = 5006,
    Bull = 5007,
    Horse = 5008,
    Goat = 5009,
    Alpaca = 5010,
    Lion = 5011,
    Cat = 5012,
    Pig = 5013,
    Chick = 5014,
    Unicorn = 5015,
    Griffin = 5016,
    Pegasus = 5017,
}
