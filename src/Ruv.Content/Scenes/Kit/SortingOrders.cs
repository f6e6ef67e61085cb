/*
 * Fixes which world layer covers which: higher numbers are drawn later, so backdrop and shadows
 * stay below zero and play objects above it. The hero's parts use consecutive numbers, 30 to 33,
 * with no gap between.
 */
namespace Ruv.Content.Scenes.Kit;

/// <summary>The drawing order of the world's layers, back to front.</summary>
internal static class SortingOrders
{
    public const int Sky = -100;
    public const int Sun = -95;
    public const int Far = -90;
    public const int Mid = -80;
    public const int Near = -70;
    public const int Street = -60;
    public const int Decoration = -50;
    public const int Shadow = -10;
    public const int Obstacle = 10;
    public const int Item = 20;
    public const int HeroBottom = 30;
    public const int HeroBody = 31;
    public const int HeroTop = 32;
    public const int HeroHat = 33;
    public const int Effect = 40;
    public const int Projectile = 45;
    public const int Popup = 50;
}
