using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Menus;
using TitleScreen = Ruv.Game.Menus.Title;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>
/// The info pages: the controls, the items, the street's characters, the boss and the minigames, each with
/// pictures (most of them moving); the minigames' page opens the practice panel.
/// </summary>
internal static class InfoPages
{
    /// <summary>
    /// An empty frame means the sheet's first sprite. Without a controller the picture stays still;
    /// with one, state must name a state of that controller, or Place throws.
    /// </summary>
    private sealed record Picture(string sheet, string frame, string? controller = null, string? state = null);

    /// <summary>The strip of pictures under a page's subheading; the text starts below it.</summary>
    private const float StripTop = 20f;
    private const float StripHeight = 66f;
    private const float TextTop = StripTop + StripHeight + 4f;
    private static readonly Vector2 StripSize = new(290f, StripHeight);
    private const float PictureGap = 12f;

    /// <summary>The pages, in their order; NEXT PAGE works the title's page turning.</summary>
    public static GameObject[] Build(TitleKit kit, Transform panel, TitleScreen title, Action practice)
    {
        GameObject[] pages =
        [
            Page(kit, panel, 0, "RUN, JUMP, STOMP",
                "{jump}, A CLICK OR A TAP JUMPS. PRESS AGAIN IN THE AIR FOR A SECOND JUMP; HOLD IT TO HOVER AT THE TOP. "
                + "LAND ON THINGS TO STOMP THEM: EVERY STOMP IN A ROW DOUBLES ITS POINTS. FROM STAGE 3 ON, {beam} OR THE PINK BUTTON FIRES THE BEAM.",
                [new(HudNames.Sheet, HudNames.JumpButton), new(HudNames.Sheet, HudNames.BeamButton)]),
            Page(kit, panel, 1, "GOODIES",
                "CDS ARE POINTS. GOLD CDS GO TO YOUR BALANCE FOR NEW CLOTHES. A HEART MENDS ONE HIT, "
                + "AND THE HEADPHONES MAKE RUV UNTOUCHABLE FOR A WHILE.",
                [
                    new(ItemNames.Sheet, ItemNames.CdFrame(0), ItemNames.Controller, ItemNames.Cd),
                    new(ItemNames.Sheet, ItemNames.GoldCdFrame(0), ItemNames.Controller, ItemNames.GoldCd),
                    new(ItemNames.Sheet, ItemNames.HeartFrame(0), ItemNames.Controller, ItemNames.HitPoint),
                    new(ItemNames.Sheet, ItemNames.HeadphonesFrame(0), ItemNames.Controller, ItemNames.Headphones),
                ]),
            Page(kit, panel, 2, "THE STREET",
                "GRANNIES WALK, CARS DRIVE, NINJAS THROW TOMATOES. STOMP THEM ALL, BUT DO NOT RUN INTO THEM: "
                + "EVERY BUMP COSTS A HEART. SPARE THE GRANNIES: BEAMING ONE, OR RUNNING INTO HER WITH THE HEADPHONES ON, COSTS 20 POINTS. "
                + "THE BOGIES DEFEATED, 10 POINTS EACH AT THE END, ARE THE CARS AND NINJAS THAT THE BEAM OR THE HEADPHONES "
                + "KNOCK OUT, AND THE BOSS; STOMPS DO NOT COUNT.",
                [
                    new(CharacterNames.Sheet.Granny, "", CharacterNames.Controller.Granny, CharacterNames.State.GrannyWalk),
                    new(CharacterNames.Sheet.Car, "", CharacterNames.Controller.Car, CharacterNames.State.CarTaxi),
                    new(CharacterNames.Sheet.Ninja, "", CharacterNames.Controller.Ninja, CharacterNames.State.NinjaIdle),
                ]),
            Page(kit, panel, 3, "THE BOSS",
                "EVERY TENTH STAGE THE BOSS BLOCKS THE ROAD. DODGE HIS CANNONBALLS AND WHAT FALLS FROM THE SKY, "
                + "AND BEAM HIM UNTIL HIS BAR IS EMPTY. THE CLOCK WAITS UNTIL HE IS BEATEN.",
                [new(HudNames.Sheet, HudNames.BossWarning), new(HudNames.Sheet, HudNames.BossBarFrame)], stacked: true),
            Page(kit, panel, 4, "MINIGAMES",
                "BETWEEN TWO STAGES ONE OF FIVE MINIGAMES WAITS, EACH ONCE BEFORE ANY COMES AGAIN. MINIGAMES ON THE TITLE "
                + "STARTS A RUN WITH THE NEXT ONE AND GOES ON TO STAGE 1 AT ONCE. PRACTICE PLAYS ANY OF THE SIX ON ITS OWN, "
                + "FOR NO POINTS; {back} LEAVES IT.",
                [
                    new(MinigameNames.Sheet, MinigameNames.Phone),
                    new(MinigameNames.Sheet, MinigameNames.DjDisc),
                    new(MinigameNames.Sheet, MinigameNames.Ball),
                ]),
        ];
        kit.Button(pages[^1].transform, "ButtonPractice", "PRACTICE", new Vector2(0.5f, 0f), new Vector2(0f, 20f), TitleNames.Blue, practice);
        kit.Button(panel, "ButtonInfoNext", "NEXT PAGE", new Vector2(0.5f, 0f), TitleKit.PanelButtonSlot, TitleNames.Green, title.ButtonInfoNext);
        return pages;
    }

    private static GameObject Page(TitleKit kit, Transform panel, int index, string heading, string text, Picture[] pictures, bool stacked = false)
    {
        var ui = kit.ui;
        // The page fills the panel between its heading and its buttons: a subheading, a strip of pictures, the text.
        var page = ui.Panel(panel, "InfoPage" + index, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(300f, 220f), TitleKit.Centre);
        ui.Text(page.transform, "InfoHeading" + index, heading, FontNames.Small, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(290f, 12f),
            TextAnchor.MiddleCenter, Color.white);
        var strip = ui.Panel(page.transform, "InfoPictures" + index, new Vector2(0.5f, 1f), new Vector2(0f, -StripTop - StripSize.Y / 2f), StripSize, TitleKit.Centre);
        if (stacked)
            Stack(ui, strip.transform, pictures);
        else
            Row(ui, strip.transform, pictures);
        var body = ui.Text(page.transform, "InfoText" + index, text, FontNames.Small, new Vector2(0.5f, 1f), new Vector2(0f, -TextTop), new Vector2(284f, 128f),
            TextAnchor.UpperCenter, scale: 1f);
        ControlHint.On(body, text);
        body.wrap = true;
        body.lineSpacing = 4;
        page.SetActive(index == 0);
        return page;
    }

    /// <summary>The pictures side by side in the middle of the strip, all at the same scale, with a gap between two.</summary>
    private static void Row(Kit.UiBuilder ui, Transform strip, Picture[] pictures)
    {
        var sprites = pictures.Select(p => Sprite(ui, p)).ToArray();
        var gaps = PictureGap * (pictures.Length + 1);
        var row = new Vector2(sprites.Sum(s => s.rect.width), sprites.Max(s => s.rect.height));
        var scale = Fit(row, StripSize - new Vector2(gaps, 4f));
        var left = -(row.X * scale + gaps - 2f * PictureGap) / 2f;
        for (var i = 0; i < pictures.Length; i++)
        {
            var size = new Vector2(sprites[i].rect.width, sprites[i].rect.height) * scale;
            Show(ui, strip, pictures[i], sprites[i], new Vector2(0.5f, 0.5f), new Vector2(left + size.X / 2f, 0f), size);
            left += size.X + PictureGap;
        }
    }

    /// <summary>The pictures one above the other in the middle of the strip, all at the same scale.</summary>
    private static void Stack(Kit.UiBuilder ui, Transform strip, Picture[] pictures)
    {
        var sprites = pictures.Select(p => Sprite(ui, p)).ToArray();
        var gaps = PictureGap / 2f * (pictures.Length - 1);
        var column = new Vector2(sprites.Max(s => s.rect.width), sprites.Sum(s => s.rect.height));
        var scale = Fit(column, StripSize - new Vector2(0f, gaps));
        var top = (column.Y * scale + gaps) / 2f;
        for (var i = 0; i < pictures.Length; i++)
        {
            var size = new Vector2(sprites[i].rect.width, sprites[i].rect.height) * scale;
            Show(ui, strip, pictures[i], sprites[i], new Vector2(0.5f, 0.5f), new Vector2(0f, top - size.Y / 2f), size);
            top -= size.Y + PictureGap / 2f;
        }
    }

    /// <summary>
    /// Two target pixels per art pixel where that fits the room, else one, so that every pixel of the picture is
    /// drawn the same size; only a picture too big for even that is made as large as fits.
    /// </summary>
    private static float Fit(Vector2 size, Vector2 room)
    {
        for (var scale = 2f; scale >= 1f; scale--)
        {
            if (size.X * scale <= room.X && size.Y * scale <= room.Y)
                return scale;
        }
        return MathF.Min(room.X / size.X, room.Y / size.Y);
    }

    /// <summary>The picture's frame, or for a moving one the first frame of what it shows, which its box is sized for.</summary>
    private static Sprite Sprite(Kit.UiBuilder ui, Picture picture)
    {
        if (picture.controller is not null)
            return Shown(ui, picture).clip.keys.First(key => key.sprite is not null).sprite!;
        var sheet = ui.world.assets.Sheet(picture.sheet);
        return picture.frame.Length > 0 ? sheet.Get(picture.frame) : sheet.sprites[0];
    }

    private static AnimatorState Shown(Kit.UiBuilder ui, Picture picture)
    {
        var machine = ui.world.assets.Controller(picture.controller!);
        return machine.Find(picture.state!) ?? throw new KeyNotFoundException($"'{machine.name}' has no state '{picture.state}'.");
    }

    private static void Show(Kit.UiBuilder ui, Transform strip, Picture picture, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var assets = ui.world.assets;
        var image = ui.Image(strip, "Picture" + picture.sheet + picture.frame, sprite, Color.white, anchor, position, size);
        image.raycastTarget = false;
        if (picture.controller is null)
            return;
        // An animator starts again in its machine's first state whenever its page shows: each picture's
        // machine starts with the state it is there to show.
        var machine = assets.Controller(picture.controller);
        var shown = Shown(ui, picture);
        var animator = image.gameObject.AddComponent<Animator>();
        animator.controller = new AnimatorController(machine.name + ":" + shown.name, [shown, .. machine.states.Where(s => s != shown)]);
    }
}
