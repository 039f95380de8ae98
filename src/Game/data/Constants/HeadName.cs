namespace Game.Data;

/// <summary>The head kinds; each value is the numeric id of the head template, in the fixed animal order.</summary>
public enum HeadName
{
    None = 0,
    Sheep = 3001,
    Wolf = 3002,
    Giraffe = 3003,
    Tiger = 3004,
    Corgi = 3005,
    Dragon = 3006,
    Bull = 3007,
    Horse = 3008,
    Goat = 3009,
    Alpaca = 3010,
    Lion = 3011,
    Cat = 3012,
    Pig = 3013,
    Chick = 3014,
    Unicorn = 3015,
    Griffin = 3016,
    Pegasus = 3017,
}
