using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The busy card: "Please wait..." over three dots that swell in turn. It has no button, and Escape leaves it up.</summary>
public static class ProcessingTemplate
{
    public const string MESSAGE = "Please wait...";

    public static ProcessingDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<ProcessingDialog>("ProcessingDialog", new Vector2(680f, 360f));
        dialog.enableAd = false;
        // The wait ends by itself (the answer, or the online service's time-out); the player cannot cut it short.
        dialog.enableEscape = false;
        dialog.message = CardParts.Line(card, "Message", MESSAGE, "processing", 130f, 56f, bold: true, width: 600f, height: 100f).Entity;
        var row = UiFactory.CreateRect("Dots", card.Transform);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(240f, 60f));
        row.Pivot = new Vector2(0.5f, 0.5f);
        var busy = row.Entity.AddComponent<BusyDots>();
        var dots = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var dot = UiFactory.CreateImage("Dot", row.Transform, DialogTemplates.InkColor, SceneAssets.Sprite("ui/dot/on"));
            dot.RaycastTarget = false;
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 80f, 0f), new Vector2(48f, 48f));
            dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            dots.Add(dot.Transform);
        }
        busy.dots = [.. dots];
        // Wide: one low line, the dots after the words.
        DialogTemplates.WideCard(dialog, card, new Vector2(960f, 220f));
        var line = dialog.message.GetComponent<RectTransform>()!;
        ShapePlace.Wide(line, Placement.Of(line) with { Position = new Vector2(-110f, -110f), Size = new Vector2(600f, 100f) });
        ShapePlace.WideAt(row, new Vector2(300f, -110f));
        return dialog;
    }
}
