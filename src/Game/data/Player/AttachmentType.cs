/*
 * Tells kinds of attachment apart; an unset field reads None.
 */
namespace Game.Data;

public enum AttachmentType
{
    None = 0,
    Prop = 1,
    Animal = 2,
    Skin = 3,
    Currency = 4,
    GeneLib = 5,
}
