using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The theme shop: "Themes" on the ribbon, the balance under it and the themes two to a row; the cross closes it.
/// Each item stands in a cell of its own (<see cref="ThemeShopItemTemplate"/>). In a wide window the card is wide
/// and the themes stand in one row.
/// </summary>
public static class ThemeShopTemplate
{
    public const float CARD_HEIGHT = 1680f;
    public const float BALANCE_TOP = 215f;
    public const float GRID_TOP = 310f;
    public const int COLUMNS = 2;
    public static readonly Vector2 Spacing = new(30f, 40f);
    public const int WIDE_COLUMNS = 4;
    public static readonly Vector2 WideCardSize = new(1640f, 1030f);

    public static ThemeShopDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<ThemeShopDialog>("ThemeShopDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Themes");
        Localize.Attach(dialog.title, "shop_title");
        dialog.coinsCountingText = CardParts.Balance(card, BALANCE_TOP);
        DialogTemplates.WideCard(dialog, card, WideCardSize);

        var cell = ThemeShopItemTemplate.CellSize;
        var grid = UiFactory.CreateRect("Themes", card.Transform);
        grid.Place(new Vector2(0.5f, 1f), new Vector2(0f, -GRID_TOP),
            new Vector2(COLUMNS * cell.X + (COLUMNS - 1) * Spacing.X, 2 * cell.Y + Spacing.Y));
        var layout = grid.Entity.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = Spacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = COLUMNS;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        ShapePlace.Wide(grid, Placement.Of(grid) with { Size = new Vector2(WIDE_COLUMNS * cell.X + (WIDE_COLUMNS - 1) * Spacing.X, cell.Y) },
            columns: WIDE_COLUMNS);
        dialog.gridRoot = grid.Transform;
        dialog.columns = COLUMNS;
        dialog.itemPb = ThemeShopItemTemplate.Build();
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }
}
