/*
 * Assembles the template entity for one level button and hands its parts and sprites to a
 * LevelItemGUI. A copy is meant to be set up by UpdateUI, which swaps the face and star sprites
 * and switches the number, padlock and time on or off. The starting state matters, because
 * UpdateUI leaves some parts untouched.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// A level button as the list's grid places it: a rounded face with the number in bold (a padlock instead while
/// locked), three small stars under it, and the best time under them.
/// </summary>
public static class LevelItemTemplate
{
    public static readonly Vector2 CellSize = new(230f, 300f);
    public const float FACE_SIZE = 184f;
    public const float STAR_SIZE = 60f;
    /// <summary>
    /// Two units more than a star's size, so three stars span 2 * 62 + 60 = 184, exactly the width
    /// of the face.
    /// </summary>
    public const float STAR_STEP = 62f;

    public static readonly Color NumberColor = Color.FromHex("#2E3A59");
    public static readonly Color TimeColor = Color.FromHex("#5A6785");

    public static LevelItemGUI Build()
    {
        var root = Entity.CreateTemplate("Level");
        var cell = root.AddComponent<RectTransform>();
        cell.SizeDelta = CellSize;
        var item = root.AddComponent<LevelItemGUI>();
        item.unlockSprite = SceneAssets.Sprite("ui/level/open");
        item.currentSprite = SceneAssets.Sprite("ui/level/current");
        item.lockSprite = SceneAssets.Sprite("ui/level/locked");
        item.activeStar = SceneAssets.Sprite("ui/star/on");
        item.unActiveStar = SceneAssets.Sprite("ui/star/off");

        var face = UiFactory.CreateImage("Face", root.Transform, Color.White, item.unlockSprite);
        face.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(FACE_SIZE, FACE_SIZE));
        var button = face.Entity.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        // UpdateUI changes the face sprite through this button's Image, and the level list
        // attaches the click that starts the level to it.
        item.btnComp = button;

        var number = UiFactory.CreateText("Number", face.Transform, "1", 76f, NumberColor);
        number.Bold = true;
        number.WordWrap = false;
        number.RaycastTarget = false;
        number.RectTransform.Stretch();
        // Raised by 10, the same offset as the padlock, so both sit at the same height on the
        // face.
        number.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        item.countingTxt = number;

        var padlock = UiFactory.CreateImage("Lock", face.Transform, Color.White, SceneAssets.Sprite("ui/lock"));
        padlock.RaycastTarget = false;
        padlock.PreserveAspect = true;
        padlock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(100f, 100f));
        padlock.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Hidden to match the open face set above; UpdateUI shows it for a locked level and hides
        // the number in its place.
        padlock.Entity.SetActive(false);
        item.lockIcon = padlock.Entity;

        // A locked level asks UpdateStars for three dim stars, and that call does nothing if the
        // array holds fewer.
        item.stars = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            // Stars start dim because UpdateUI lights only the earned ones on an open level: with
            // two earned, the third keeps this sprite.
            var star = UiFactory.CreateImage("Star " + (i + 1), root.Transform, Color.White, item.unActiveStar);
            star.RaycastTarget = false;
            // Under the face, the middle star a little lower, like a smile.
            var drop = i == 1 ? 8f : 0f;
            // Outer centres land at -184 - 30 - 4 = -218 and the middle one at -226, with x at
            // -62, 0 and 62.
            star.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((i - 1) * STAR_STEP, -FACE_SIZE - STAR_SIZE * 0.5f - 4f - drop), new Vector2(STAR_SIZE, STAR_SIZE));
            star.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            item.stars[i] = star;
        }

        var time = UiFactory.CreateText("Best Time", root.Transform, "", 34f, TimeColor);
        time.Bold = true;
        time.WordWrap = false;
        time.RaycastTarget = false;
        time.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(CellSize.X, 44f));
        // Stays hidden until UpdateUI finds an open level with a time of zero or more; new records
        // are created with -1.
        time.Entity.SetActive(false);
        item.timeTxt = time;
        return item;
    }
}
