using System.Numerics;
using Ruv.Content.Art.Characters.Drawing;

namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>
/// One look of a car: the state that shows it, its side profile (x forwards, y up from the street, in
/// pixels), its side windows, paint and extras.
/// </summary>
internal sealed record CarLook(
    string state,
    IReadOnlyList<Vector2> profile,
    IReadOnlyList<IReadOnlyList<Vector2>> windows,
    Shades paint,
    CarKind kind);
