using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>One row of a score table: its text, and the top and bottom the player wore for the score.</summary>
public sealed class HighscoreText : GameComponent
{
    /// <summary>The costume's icon frame in every top and bottom sheet.</summary>
    public const int IconFrame = 15;

    public UIImage? ruvHat { get; init; }
    public UIImage? ruvTop { get; init; }
    public UIImage? ruvBot { get; init; }
    /// <summary>The row as a button, working only while its run can be watched.</summary>
    public UIButton? buttonWatch { get; init; }
    /// <summary>Says that the row's run can be watched; hidden until it can.</summary>
    public GameObject? watchMark { get; init; }

    /// <summary>
    /// Shows the row's top and bottom (switching their images on); the hat is carried but not shown. An id
    /// that names no piece keeps the template's picture: the hero's own clothes, which he wears then.
    /// </summary>
    public void SpriteSelf(int hat, int top, int bot)
    {
        ShowIcon(ruvTop, master.topNames, top);
        ShowIcon(ruvBot, master.bottomNames, bot);
    }

    /// <summary>The row's run can be watched: the row becomes a button that plays it, and is marked so.</summary>
    public void CanWatch(Action watch)
    {
        if (buttonWatch is null)
            return;
        buttonWatch.onClick = watch;
        if (buttonWatch.gameObject.GetComponent<UIImage>() is { } band)
            band.raycastTarget = true;
        watchMark?.SetActive(true);
    }

    private void ShowIcon(UIImage? image, IReadOnlyList<CostumePair> catalogue, int id)
    {
        if (image is null)
            return;
        image.enabled = true;
        foreach (var entry in catalogue)
        {
            if (entry.id == id && assets.FindSheet(entry.spriteName) is { } sheet && sheet.sprites.Count > IconFrame)
            {
                image.sprite = sheet.sprites[IconFrame];
            }
        }
    }
}
