namespace Ruv.Content.Art.Costumes.Tops;

public enum Sleeve
{
    Long,
    Short,
    None,
}
