namespace Game.Skills;

/// <summary>The active skills; each value is the skill id, in the fixed animal order.</summary>
public enum ActiveSkillName
{
    None = 0,
    Sheep = 1001,
    Wolf = 1002,
    Giraffe = 1003,
    Tiger = 1004,
    Corgi = 1005,
    Dragon = 1006,
    Bull = 1007,
    Horse = 1008,
    Goat = 1009,
    Alpaca = 1010,
    Lion = 1011,
    Cat = 1012,
    Pig = 1013,
    Chick = 1014,
    Unicorn = 1015,
    Griffin = 1016,
    Pegasus = 1017,
}
