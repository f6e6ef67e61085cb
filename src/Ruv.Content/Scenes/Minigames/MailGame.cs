/*
 * Assembles the mail-sorting minigame: two bins backstage and the first letter, placed at the drop
 * height under the game's root. Build takes no frame, unlike the other games' builders. Letter
 * makes the template for the letters, and each letter carries that same template, so further ones
 * can be made from it.
 */
using System.Numerics;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Sort the mail: the fans' pink bin on the left, the grey bin for bills on the right, and the letters dropping in between.</summary>
internal static class MailGame
{
    public static GameObject Build(World world)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GameMail", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.BackstageBack);
        MinigameKit.Picture(kit, root.transform, "BinFans", MinigameNames.Bin(1), new Vector3(-1.3f, -0.98f, 0f), 2);
        MinigameKit.Picture(kit, root.transform, "BinBills", MinigameNames.Bin(0), new Vector3(1.3f, -0.98f, 0f), 2);
        // Letters are drawn at order 10 and the bins at 2, so a letter passes in front of a bin.
        var letter = Letter();
        MinigameKit.Hint(kit, root, "SWIPE OR {side-left}/{side-right}: FANS LEFT, BILLS RIGHT");
        var first = world.Instantiate(letter, new Vector3(0f, MinigamePostcards.DropHeight, 0f), root.transform);
        first.name = "Letter";
        return root;
    }

    private static Template Letter()
    {
        // Declared before it is assigned because the lambda refers to the template it belongs to.
        // The lambda captures the variable, not its null, so a letter built after the assignment
        // gets the finished template.
        Template? template = null;
        template = new Template("Letter", w =>
        {
            var kit = new WorldBuilder(w);
            var go = kit.Object("Letter", Vector3.Zero);
            kit.Picture(go, null, 10);
            go.AddComponent(new MinigamePostcards
            {
                allSprites = [MinigameKit.Sprite(kit, MinigameNames.Letter(0)), MinigameKit.Sprite(kit, MinigameNames.Letter(1))],
                letterPrefab = template,
                sndScore = w.assets.Sound(SoundNames.MailRight),
                sndHurt = w.assets.Sound(SoundNames.MailWrong),
            });
            return go;
        });
        return template;
    }
}
