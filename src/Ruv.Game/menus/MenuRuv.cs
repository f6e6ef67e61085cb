using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// Ruv running on the spot on the title. While the costume menu is open he wears what it previews: the worn
/// pieces, with the selected button's piece put on in its category.
/// </summary>
public sealed class MenuRuv : GameComponent
{
    public const string AnimRun = "Anim_ruv_run";

    public SpriteLayer? spriteRendererTop { get; init; }
    public SpriteLayer? spriteRendererBottom { get; init; }
    public SpriteLayer? spriteRendererHat { get; init; }
    /// <summary>The costume menu whose selected piece he wears while it is open.</summary>
    public ICostumePreview? menu { get; init; }

    /// <summary>The pieces he wears now: the worn ones, or the one the menu previews in its category.</summary>
    public int tempHat { get; private set; }
    public int tempTop { get; private set; }
    public int tempBottom { get; private set; }

    private Animator? animator;
    private IReadOnlyDictionary<string, Sprite>? spriteSheetTop;
    private IReadOnlyDictionary<string, Sprite>? spriteSheetBottom;

    // One picture map per sheet, made the first time the sheet is previewed.
    private readonly Dictionary<string, Dictionary<string, Sprite>?> sheets = new(StringComparer.Ordinal);


    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        animator?.Play(AnimRun);
    }

    protected override void Update()
    {
        if (menu is not { isActiveAndEnabled: true })
            return;
        // With nothing selected all three ids return to the worn pieces. A selection changes only
        // the id of its own category, so the other two keep their values from the frame before.
        if (menu.previewedPiece is not { } selected)
        {
            tempHat = master.currentHat;
            tempTop = master.currentTop;
            tempBottom = master.currentBottom;
        }
        else if (selected.type_id == 0)
            tempHat = selected.id;
        else if (selected.type_id == 1)
            tempTop = selected.id;
        else if (selected.type_id == 2)
            tempBottom = selected.id;

        foreach (var hat in master.hats)
        {
            if (hat.id == tempHat && spriteRendererHat is not null)
                spriteRendererHat.sprite = hat.sprite;
        }
        // An id without a usable sheet gives null, and the layer then stays with the sheet it had.
        spriteSheetTop = SheetOf(master.topNames, tempTop) ?? spriteSheetTop;
        spriteSheetBottom = SheetOf(master.bottomNames, tempBottom) ?? spriteSheetBottom;
    }

    protected override void LateUpdate()
    {
        if (menu is not { isActiveAndEnabled: true })
            return;
        CostumeCatalogue.Wear(spriteRendererTop, spriteSheetTop);
        CostumeCatalogue.Wear(spriteRendererBottom, spriteSheetBottom);
    }

    private Dictionary<string, Sprite>? SheetOf(IReadOnlyList<CostumePair> catalogue, int id)
    {
        Dictionary<string, Sprite>? found = null;
        foreach (var entry in catalogue)
        {
            if (entry.id != id)
                continue;
            if (!sheets.TryGetValue(entry.spriteName, out var map))
            {
                map = assets.FindSheet(entry.spriteName)?.sprites.ToDictionary(s => s.name, StringComparer.Ordinal);
                sheets[entry.spriteName] = map;
            }
            found = map ?? found;
        }
        return found;
    }
}
