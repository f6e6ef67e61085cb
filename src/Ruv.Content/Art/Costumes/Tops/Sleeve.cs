/*
 * Tells how much sleeve a top has; BandTee chooses Short.
 */
namespace Ruv.Content.Art.Costumes.Tops;

internal enum Sleeve
{
    Long,
    Short,
    None,
}
