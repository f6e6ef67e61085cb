using System.Numerics;
using Ruv.Content.Art.Scenery;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>
/// The town behind the street: a still sky (three pieces side by side) and sun, then far, middle and near rows of buildings and the
/// street itself, four pieces each, scrolling ever slower the farther back they are; lamps, trees and the
/// like pass on the pavement, a new one on every pass.
/// </summary>
internal static class StreetScenery
{
    private const float PieceSpacing = 2.4f;
    private const float FirstPieceX = -2.3f;
    private const float DecorationSpacing = 3f;

    public static void Build(World world)
    {
        var kit = new WorldBuilder(world);
        var assets = world.assets;
        var sky = assets.Sprite(SceneryNames.Sheet, SceneryNames.Sky);
        for (var i = -1; i <= 1; i++)
            kit.Picture(kit.Object("Sky" + (i + 1), new Vector3(i * SceneryLayout.PieceWorldWidth, SceneryLayout.SkyY, 0f)), sky, SortingOrders.Sky);
        kit.Picture(kit.Object("Sun", new Vector3(0.7f, SceneryLayout.SunY, 0f)), assets.Sprite(SceneryNames.Sheet, SceneryNames.Sun), SortingOrders.Sun);

        Layer(kit, "Far", SceneryNames.Far, 3f, SceneryLayout.BuildingsY, SortingOrders.Far);
        Layer(kit, "Mid", SceneryNames.Mid, 2f, SceneryLayout.BuildingsY, SortingOrders.Mid);
        Layer(kit, "Near", SceneryNames.Near, 1f, SceneryLayout.BuildingsY, SortingOrders.Near);
        Layer(kit, "Street", SceneryNames.Street, 0f, SceneryLayout.StreetY, SortingOrders.Street);

        for (var i = 0; i < 4; i++)
        {
            var go = kit.Object("Decoration" + i, new Vector3(-2f + i * DecorationSpacing, SceneryLayout.DecorationY, 0f));
            kit.Picture(go, null, SortingOrders.Decoration);
            go.AddComponent(new BackElement { isDecoration = true });
        }
    }

    /// <summary>
    /// The decoration pictures the pavement chooses from. Pictures 1 and 5 may come twice in a row, so those
    /// are the street lamp and the tree, which stand in rows on any street; a second bin or box beside the first looks wrong.
    /// </summary>
    public static Sprite[] Decorations(AssetLibrary assets) =>
        PickOrder.Select(name => assets.Sprite(SceneryNames.DecorationSheet, name)).ToArray();

    public static readonly IReadOnlyList<string> PickOrder =
    [
        SceneryNames.Hydrant, SceneryNames.StreetLamp, SceneryNames.Bench, SceneryNames.PosterBoard,
        SceneryNames.TrashBin, SceneryNames.Tree, SceneryNames.BusStop, SceneryNames.Mailbox,
    ];

    private static void Layer(WorldBuilder kit, string name, IReadOnlyList<string> pieces, float speedLayer, float y, int sorting)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var go = kit.Object(name + i, new Vector3(FirstPieceX + i * PieceSpacing, y, 0f));
            kit.Picture(go, kit.world.assets.Sprite(SceneryNames.Sheet, pieces[i]), sorting);
            go.AddComponent(new BackElement { speedLayer = speedLayer });
        }
    }
}
