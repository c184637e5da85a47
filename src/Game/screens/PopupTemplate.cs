using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The reward popup: a small card with the reward's name when the caller gives one, a picture (a coin unless the
/// caller gives one) and a bold line with the amount; in a wide window a low card with the picture beside the
/// name and the line.
/// </summary>
public static class PopupTemplate
{
    public static PopupDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<PopupDialog>("PopupDialog", new Vector2(680f, 460f));
        var caption = UiFactory.CreateText("Caption", card.Transform, "", 42f, DialogTemplates.SecondaryLabelColor);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(600f, 60f));
        caption.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        caption.Entity.SetActive(false);
        dialog.caption = caption;
        var hud = UiFactory.CreateImage("Picture", card.Transform, Color.White, SceneAssets.Sprite("ui/coin"));
        hud.RaycastTarget = false;
        hud.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -208f), new Vector2(130f, 130f));
        hud.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        dialog.hud = hud;
        var line = CardParts.Line(card, "Message", "", null, 350f, 64f, bold: true, width: 600f, height: 110f);
        dialog.message = line.Entity;
        DialogTemplates.WideCard(dialog, card, new Vector2(900f, 300f));
        ShapePlace.WideAt(hud.RectTransform, new Vector2(-300f, -150f));
        ShapePlace.Wide(caption.RectTransform, Placement.Of(caption.RectTransform) with { Position = new Vector2(90f, -82f), Size = new Vector2(560f, 50f) },
            alignment: TextAnchor.MiddleLeft);
        ShapePlace.Wide(line.RectTransform, Placement.Of(line.RectTransform) with { Position = new Vector2(90f, -160f), Size = new Vector2(560f, 110f) },
            alignment: TextAnchor.MiddleLeft);
        return dialog;
    }
}
