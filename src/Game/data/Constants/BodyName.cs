namespace Game.Data;

/// <summary>The body kinds; each value is the numeric id of the body template, in the fixed animal order.</summary>
public enum BodyName
{
    None = 0,
    Sheep = 4001,
    Wolf = 4002,
    Giraffe = 4003,
    Tiger = 4004,
    Corgi = 4005,
    Dragon = 4006,
    Bull = 4007,
    Horse = 4008,
    Goat = 4009,
    Alpaca = 4010,
    Lion = 4011,
    Cat = 4012,
    Pig = 4013,
    Chick = 4014,
    Unicorn = 4015,
    Griffin = 4016,
    Pegasus = 4017,
}
