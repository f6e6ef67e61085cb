using Ruv.Content.Art.Costumes.Bottoms;
using Ruv.Content.Art.Costumes.Tops;

namespace Ruv.Content.Art.Costumes;

/// <summary>Every top and bottom the hero can wear, each drawing its own sheet.</summary>
internal static class Wardrobe
{
    public static readonly IReadOnlyList<TopPiece> Tops =
        [new BandTee(), new LeatherJacket(), new Hoodie(), new SailorShirt(), new Suit(), new HawaiianShirt(), new TankTop()];

    public static readonly IReadOnlyList<BottomPiece> Bottoms =
        [new Jeans(), new Shorts(), new Kilt(), new CargoTrousers(), new TrackPants(), new LeopardLeggings(), new Flares()];
}
