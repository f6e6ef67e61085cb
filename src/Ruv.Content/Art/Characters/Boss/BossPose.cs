namespace Ruv.Content.Art.Characters.Boss;

/// <summary>
/// One picture of the boss. <paramref name="stride"/> swings the legs (-1 to 1, front leg forward when
/// positive), <paramref name="bob"/> lifts the whole upper body, <paramref name="roar"/> opens the jaw and
/// raises the fist, <paramref name="glow"/> lights the cannon (0 to 3) and <paramref name="recoil"/> throws
/// the cannon back after a shot.
/// </summary>
internal sealed record BossPose(string name, float stride, int bob, float roar = 0f, int glow = 0, int recoil = 0);
