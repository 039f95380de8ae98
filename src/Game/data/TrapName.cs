/*
 * Numbers the trap kinds explicitly from 4100, so 0 names none.
 */
namespace Game.Data;

public enum TrapName
{
    TrapCherryBomb = 4100,
    TrapMushroom = 4101,
    TrapThornsVenom = 4102,
    TrapTimidAgaric = 4103,
    TrapStickChestnut = 4104,
}
