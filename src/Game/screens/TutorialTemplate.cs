using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The how-to-play dialog: three rows, each a small picture of tubes and balls beside its rule: tap a tube to
/// lift its top ball; tap another to drop it on the same colour or into an empty tube; sort every colour into a
/// tube of its own before the time runs out; under them, a line on playing by the keys and a gamepad. One button
/// starts the level. In a wide window the three steps stand side by side, each picture over its rule.
/// </summary>
public static class TutorialTemplate
{
    public const float CARD_HEIGHT = 1600f;

    /// <summary>The height of the line on the keys, under the three rows.</summary>
    public const float KEYS_HEIGHT = 180f;
    public const float ROW_HEIGHT = 320f;
    public const float ROW_TOP = 190f;
    public const float PICTURE_WIDTH = 320f;

    public static readonly Vector2 WideCardSize = new(1640f, 1160f);

    /// <summary>In a wide window the line on the keys runs under the three steps, across the card.</summary>
    public const float WIDE_KEYS_TOP = -780f;
    public const float WIDE_KEYS_HEIGHT = 110f;

    /// <summary>In a wide window: how far apart the steps stand, and the rule's box under its picture.</summary>
    public const float WIDE_STEP = 530f;
    public static readonly Vector2 WideRuleSize = new(470f, 190f);

    /// <summary>The tubes are drawn at this share of their size on the board (canvas units per picture pixel).</summary>
    private const float TUBE_SCALE = 0.4f;
    private const float TUBE_WIDTH = 160f * TUBE_SCALE;
    private const float TUBE_HEIGHT = 580f * TUBE_SCALE;
    private const float BALL_SIZE = 128f * TUBE_SCALE;

    /// <summary>Slot i sits (2i + 1) ball radii above the tube's foot; a lifted ball one slot above a full tube and a little more.</summary>
    private const float SLOT_STEP = 140f * TUBE_SCALE;
    private const float LIFT = 680f * TUBE_SCALE;
    private const float TUBE_FOOT = 30f;

    public const string TITLE = "How to play";
    public const string LIFT_RULE = "Tap a tube to lift its top ball.";
    public const string DROP_RULE = "Tap another tube to drop the ball onto the same colour or into an empty tube.";
    public const string SORT_RULE = "Sort every colour into a tube of its own before the time runs out.";
    public const string KEYS_RULE = "Keys: the arrows choose a tube and Space taps it, or press its number (Shift for 11 to 20). Backspace undoes, H shows a hint. A gamepad works too.";
    public const string START_LABEL = "Play";

    public static TutorialDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<TutorialDialog>("TutorialDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        DialogTemplates.WideCard(dialog, card, WideCardSize);
        dialog.title = DialogTemplates.AddTitle(card, TITLE);
        Localize.Attach(dialog.title, "tutorial_title");
        var balls = ThemeDressings.All.Count > 0 ? ThemeDressings.All[0].Name : "night";

        var lift = Row(card, 0, LIFT_RULE, "tutorial_lift");
        Tube(lift, 0f, balls, [0, 1, 1], lifted: true);
        Pointer(lift, new Vector2(40f, TUBE_FOOT + TUBE_HEIGHT * 0.45f));

        // The lifted ball on its way from the left tube to the right one, whose top ball has its colour.
        var drop = Row(card, 1, DROP_RULE, "tutorial_drop");
        Tube(drop, -80f, balls, [2]);
        Tube(drop, 80f, balls, [0, 1]);
        Ball(drop, new Vector2(0f, TUBE_FOOT + LIFT), balls, 1, glow: true);
        Pointer(drop, new Vector2(120f, TUBE_FOOT + TUBE_HEIGHT * 0.45f));

        var sort = Row(card, 2, SORT_RULE, "tutorial_sort");
        Tube(sort, -90f, balls, [0, 0, 0, 0]);
        Tube(sort, 0f, balls, [1, 1, 1, 1]);
        Tube(sort, 90f, balls, [2, 2, 2, 2]);
        TimeBar(card, 2);

        var keys = UiFactory.CreateText("Keys", card.Transform, KEYS_RULE, 40f, DialogTemplates.SecondaryLabelColor, TextAnchor.MiddleLeft);
        keys.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -ROW_TOP - 3 * ROW_HEIGHT - 10f), new Vector2(DialogTemplates.CARD_WIDTH - 160f, KEYS_HEIGHT));
        ShapePlace.Wide(keys.RectTransform, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, WIDE_KEYS_TOP), new Vector2(WideCardSize.X - 160f, WIDE_KEYS_HEIGHT)), TextAnchor.MiddleCenter);
        Localize.Attach(keys.Entity, "tutorial_keys");

        var start = DialogTemplates.AddButton(card, START_LABEL, primary: true, new Vector2(0f, DialogTemplates.BUTTON_FOOT), new Vector2(420f, DialogTemplates.BUTTON_HEIGHT));
        start.Entity.AddComponent<ButtonCloseDialog>();
        DialogTemplates.LocalizeLabel(start, "play");
        dialog.mainButton = start;
        return dialog;
    }

    /// <summary>Row <paramref name="index"/> from the top: its caption (the text of <paramref name="key"/>) on the right; returns the picture's area on the left.</summary>
    private static RectTransform Row(RectTransform card, int index, string rule, string key)
    {
        var top = -ROW_TOP - index * ROW_HEIGHT;
        var picture = UiFactory.CreateRect("Picture " + (index + 1), card.Transform);
        picture.Place(new Vector2(0f, 1f), new Vector2(50f, top), new Vector2(PICTURE_WIDTH, ROW_HEIGHT));
        var x = (index - 1) * WIDE_STEP;
        var topCentre = new Vector2(0.5f, 1f);
        ShapePlace.Wide(picture, Placement.At(topCentre, new Vector2(x, -ROW_TOP), new Vector2(PICTURE_WIDTH, ROW_HEIGHT)));

        var caption = UiFactory.CreateText("Rule " + (index + 1), card.Transform, rule, 44f, DialogTemplates.InkColor, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(50f + PICTURE_WIDTH + 30f, top), new Vector2(DialogTemplates.CARD_WIDTH - PICTURE_WIDTH - 170f, ROW_HEIGHT));
        ShapePlace.Wide(caption.RectTransform, Placement.At(topCentre, new Vector2(x, -ROW_TOP - ROW_HEIGHT - 10f), WideRuleSize), TextAnchor.UpperCenter);
        Localize.Attach(caption.Entity, key);
        return picture;
    }

    /// <summary>A tube whose foot stands <paramref name="x"/> from the picture's centre, filled bottom first.</summary>
    private static void Tube(RectTransform picture, float x, string ballSet, int[] groups, bool lifted = false)
    {
        var body = UiFactory.CreateImage("Tube", picture.Transform, Color.White, SceneAssets.Sprite("holders/tube"));
        body.RaycastTarget = false;
        PlaceFoot(body.RectTransform, new Vector2(x, TUBE_FOOT), new Vector2(TUBE_WIDTH, TUBE_HEIGHT));
        for (var k = 0; k < groups.Length; k++)
        {
            var up = lifted && k == groups.Length - 1;
            var y = up ? LIFT : (2 * k + 1) * SLOT_STEP * 0.5f;
            Ball(picture, new Vector2(x, TUBE_FOOT + y), ballSet, groups[k], glow: up);
        }
        var front = UiFactory.CreateImage("Front", picture.Transform, Color.White, SceneAssets.Sprite("holders/tubeFront"));
        front.RaycastTarget = false;
        PlaceFoot(front.RectTransform, new Vector2(x, TUBE_FOOT), new Vector2(TUBE_WIDTH, TUBE_HEIGHT));
    }

    /// <summary>A ball of <paramref name="group"/> centred at <paramref name="centre"/>; a lifted one glows.</summary>
    private static void Ball(RectTransform picture, Vector2 centre, string ballSet, int group, bool glow = false)
    {
        if (glow)
        {
            var light = UiFactory.CreateImage("Glow", picture.Transform, Color.White.WithAlpha(0.9f), SceneAssets.Sprite("board/liftGlow"));
            light.RaycastTarget = false;
            PlaceCentre(light.RectTransform, centre, new Vector2(BALL_SIZE * 1.8f, BALL_SIZE * 1.8f));
        }
        var ball = UiFactory.CreateImage("Ball", picture.Transform, Color.White, SceneAssets.Sprite($"balls/{ballSet}/{group}"));
        ball.RaycastTarget = false;
        PlaceCentre(ball.RectTransform, centre, new Vector2(BALL_SIZE, BALL_SIZE));
    }

    /// <summary>The tapping hand, its fingertip at <paramref name="tip"/> from the picture's bottom centre.</summary>
    private static void Pointer(RectTransform picture, Vector2 tip)
    {
        var hand = UiFactory.CreateImage("Pointer", picture.Transform, Color.White, SceneAssets.Sprite("ui/icons/pointer"));
        hand.RaycastTarget = false;
        hand.RectTransform.Place(new Vector2(0.5f, 0f), tip, new Vector2(105f, 133f));
        // The sprite's fingertip is near its top-left.
        hand.RectTransform.Pivot = new Vector2(0.3f, 0.95f);
    }

    /// <summary>A time bar running out, under the last row's rule.</summary>
    private static void TimeBar(RectTransform card, int row)
    {
        var top = -ROW_TOP - row * ROW_HEIGHT - ROW_HEIGHT + 40f;
        var back = UiFactory.CreateImage("Time Bar", card.Transform, Color.White, SceneAssets.Sprite("ui/bar/back"));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(50f + PICTURE_WIDTH + 30f, top), new Vector2(360f, 44f));
        ShapePlace.Wide(back.RectTransform, Placement.At(new Vector2(0.5f, 1f), new Vector2((row - 1) * WIDE_STEP, -ROW_TOP - ROW_HEIGHT - 20f - WideRuleSize.Y),
            new Vector2(360f, 44f)));
        PillFill.Build(back.Transform, Color.White, SceneAssets.Sprite("ui/bar/fillWarning"), 5f).Amount = 0.2f;
    }

    private static void PlaceFoot(RectTransform rt, Vector2 foot, Vector2 size)
    {
        rt.Place(new Vector2(0.5f, 0f), foot, size);
    }

    private static void PlaceCentre(RectTransform rt, Vector2 centre, Vector2 size)
    {
        rt.Place(new Vector2(0.5f, 0f), centre, size);
        rt.Pivot = new Vector2(0.5f, 0.5f);
    }
}
