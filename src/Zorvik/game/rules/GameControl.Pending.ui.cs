/*
 * Answers the state query with a constant, without asking any state machine.
 */
namespace Zorvik3D;

public partial class GameControl
{
    public string GetGameState() => string.Empty;
}
