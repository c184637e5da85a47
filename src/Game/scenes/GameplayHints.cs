using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The hint's part of the gameplay HUD: the hint button in the bottom bar beside undo, and the notice that the
/// board has no way out any more, laid over the time bar where it hides no ball, or in a wide window under it in
/// the left side group (the undo button pulses with it).
/// </summary>
public static class GameplayHints
{
    public const float NOTICE_WIDTH = 980f;
    public const float NOTICE_HEIGHT = 150f;
    /// <summary>How far below the top bar the notice starts: where the time bar starts.</summary>
    public const float NOTICE_TOP = GameplayHud.TOP_BAR_HEIGHT + GameplayHud.TIME_BAR_GAP;

    public static Button Build(Transform canvas, Transform bottomBar, Button undo, Func<string, Transform, string, Vector2, float, Button> roundButton)
    {
        var hint = roundButton("Hint", bottomBar, "ui/icons/hint", Vector2.Zero, 0f);
        hint.OnClick.AddListener(() => LevelHints.Current?.OnClickHint());

        var panel = UiFactory.CreateImage("No Way Out", canvas, new Color(1f, 1f, 1f, 0.92f), SceneAssets.Sprite("ui/panel/dark"));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -NOTICE_TOP - NOTICE_HEIGHT * 0.5f), new Vector2(NOTICE_WIDTH, NOTICE_HEIGHT));
        // Wide: in the left side group under the time bar, clear of the board.
        ShapePlace.Wide(panel.RectTransform, Placement.At(Vector2.Zero, new Vector2(15f, 30f), new Vector2(GameplayHud.SIDE_WIDTH - 30f, 560f)));
        var text = UiFactory.CreateText("Text", panel.Transform, "No way out from here. Undo a few moves?", 46f, Color.White);
        text.WordWrap = true;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-60f, -30f);
        Localize.Attach(text.Entity, "no_way_out");
        panel.Entity.SetActive(false);

        var view = hint.Entity.AddComponent<HintNotice>();
        view.notice = panel.Entity;
        view.undo = undo.Transform;
        return hint;
    }
}
