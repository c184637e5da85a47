/*
 * Builds the switches panel by walking a fixed table of labels and starting states, one card for
 * each entry. The label, the state text and the button are children of their card, so a row moves
 * as one. Both switch pictures are drawn once, before the loop, and shared by all rows. Build
 * returns the toggles in table order, so an index into Rows also finds its toggle.
 */
using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using static Orrin.Desktop.Gallery.GalleryLayout;
using static Orrin.Desktop.Gallery.GalleryPalette;

namespace Orrin.Desktop.Gallery;

/// <summary>The gallery's on/off switches: one row each, a label, the switch and its state in words.</summary>
public static class GalleryToggles
{
    public static readonly (string Label, bool On)[] Rows = [("Sound effects", true), ("Music", false), ("Vibration", true), ("Hints", false)];

    public static List<GalleryToggle> Build(Transform panel, Sprite panelSprite)
    {
        var g = Engine.Current.Backend.Graphics;
        var on = GalleryArt.Switch(g, on: true, Accent);
        var off = GalleryArt.Switch(g, on: false, Raised);
        var toggles = new List<GalleryToggle>();
        for (var i = 0; i < Rows.Length; i++)
        {
            var (text, isOn) = Rows[i];
            var card = UiFactory.CreateImage($"{text} Row", panel, Panel, panelSprite);
            card.Type = ImageType.Sliced;
            card.RaycastTarget = false;
            // Cards 130 high at a step of 150 leave gaps of 20: the tops are 20, 170, 320 and 470.
            Top(card.RectTransform, 20 + i * 150, new Vector2(960, 130));

            var label = UiFactory.CreateText("Label", card.Transform, text, 44, Ink, TextAnchor.MiddleLeft);
            label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(560, 80));

            var state = UiFactory.CreateText("State", card.Transform, "", 40, Muted, TextAnchor.MiddleRight);
            state.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-240, 0), new Vector2(120, 80));

            var button = UiFactory.CreateButton("Switch", card.Transform, "", 10, Ink, off);
            button.Transition = ButtonTransition.Scale;
            button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(176, 96));
            var toggle = button.Entity.AddComponent<GalleryToggle>();
            toggle.on = on;
            toggle.off = off;
            toggle.isOn = isOn;
            toggle.StateText = state;
            // The state text is created empty and is otherwise written on a click, so it is filled
            // here, after isOn and StateText are set.
            toggle.ShowState();
            toggles.Add(toggle);
        }
        var hint = UiFactory.CreateText("Hint", panel, "Click a switch to flip it", 36, Muted);
        // With four rows this is 640, 40 below the last card's bottom edge at 600.
        Top(hint.RectTransform, 20 + Rows.Length * 150 + 20, new Vector2(1000, 60));
        return toggles;
    }
}
