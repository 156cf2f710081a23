/*
 * Gives the player model an item list that saves leave out, since only `data` is serialized.
 */
namespace Zorvik3D;

public partial class GameModel
{
    public List<Item>? gameModel_itemList;
}
