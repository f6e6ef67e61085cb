namespace Ruv.Content.Art.Panels;

/// <summary>Sheet and frame names of the menu panels' pictures: the highscore board and the costume menu.</summary>
internal static class PanelNames
{
    public const string Sheet = "panels";

    /// <summary>The board's and the costume menu's background, 220x164 art pixels.</summary>
    public const string Frame = "panel_frame";
    public const string TabSelected = "panel_tab_blue";
    public const string TabOther = "panel_tab_red";
    public const string RowLight = "panel_row_light";
    public const string RowDark = "panel_row_dark";
    public const string ScrollTrack = "panel_scroll_track";
    public const string ScrollHandle = "panel_scroll_handle";
    public const string SlotNeutral = "panel_slot";
    public const string SlotSelected = "panel_slot_selected";
    public const string CategorySlot = "panel_category_slot";
    public const string Lock = "panel_lock";
    public const string GoldCd = "panel_gold_cd";
    public const string ButtonEquip = "panel_button_equip";
    public const string ButtonBuy = "panel_button_buy";
    public const string ButtonBack = "panel_button_back";
    public const string CategoryHat = "panel_category_hat";
    public const string CategoryTop = "panel_category_top";
    public const string CategoryBottom = "panel_category_bottom";
    public const string NoHat = "panel_no_hat";

    public const int SpinnerFrames = 8;

    /// <summary>The waiting sign: a gold CD turning, frame i of <see cref="SpinnerFrames"/>.</summary>
    public static string Spinner(int i) => $"panel_spinner_{i}";

    /// <summary>Inner sizes in art pixels, so that the scene can lay things out on them.</summary>
    public const int FrameWidth = 220;
    public const int FrameHeight = 156;
    public const int TabWidth = 64;
    public const int TabHeight = 14;
    public const int RowWidth = 180;
    public const int RowHeight = 12;
    public const int SlotWidth = 30;
    public const int SlotHeight = 34;
    public const int CategorySize = 40;
    public const int ButtonWidth = 64;
    public const int ButtonHeight = 16;
}
