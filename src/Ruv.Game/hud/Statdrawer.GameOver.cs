namespace Ruv.Game.Hud;

// The game-over and respawn screens.
public sealed partial class Statdrawer
{
    public void GameOver(bool forReal)
    {
        over = true;
    }

    public void Respawn()
    {
        over = false;
    }
}
