using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The reward popup: a small card with a picture (a coin unless the caller gives one) over a bold line.</summary>
public static class PopupTemplate
{
    public static PopupDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<PopupDialog>("PopupDialog", new Vector2(680f, 460f));
        var hud = UiFactory.CreateImage("Picture", card.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
        hud.RaycastTarget = false;
        hud.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(160f, 160f));
        hud.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        dialog.hud = hud;
        dialog.message = CardParts.Line(card, "Message", "", null, 330f, 64f, bold: true, width: 600f, height: 110f).Entity;
        return dialog;
    }
}
