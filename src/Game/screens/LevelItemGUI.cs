using System.Globalization;
using Orrin.Runtime;
using Brivel;
using Brivel.Localization;
using Orrin.Runtime.UI;

/// <summary>
/// One level button of the list: an open level shows its number, its earned stars and its best time; a locked
/// one shows the padlock, no number and three dim stars. The level to play next has a face of its own.
/// </summary>
public class LevelItemGUI : Component
{
    public Text? countingTxt;
    public Button? btnComp;
    public Image?[] stars = [];
    public Sprite? unlockSprite;
    public Sprite? lockSprite;
    public Sprite? activeStar;
    public Sprite? unActiveStar;

    /// <summary>The face of the open level that has not been won yet, or none to use <see cref="unlockSprite"/>.</summary>
    public Sprite? currentSprite;

    /// <summary>The padlock over a locked level's face, or none.</summary>
    public Entity? lockIcon;

    /// <summary>The best time of a won level, under its stars, or none.</summary>
    public Text? timeTxt;

    public void UpdateUI(int id, LevelItemPref? pref)
    {
        if (countingTxt is not null) countingTxt.Content = (id + 1).ToString("n0", CultureInfo.CurrentCulture);
        if (pref is null) return;
        var open = pref.unlocked == 1;
        countingTxt?.Entity.SetActive(open);
        lockIcon?.SetActive(!open);
        if (btnComp?.Image is { } face) face.Sprite = !open ? lockSprite : pref.BestStars() == 0 && currentSprite is not null ? currentSprite : unlockSprite;
        // A button shows one level after another as the list's pages are filled again, so every star is set.
        UpdateStars(stars.Length, unActiveStar);
        if (open) UpdateStars(pref.BestStars(), activeStar);
        if (timeTxt is not null)
        {
            var shown = open && pref.time >= 0f;
            timeTxt.Entity.SetActive(shown);
            if (shown) TimeWords.Show(timeTxt, pref.time);
        }
    }

    /// <summary>Stars 1 to <paramref name="num"/> take <paramref name="sprite"/>; nothing when there are fewer stars than that.</summary>
    public void UpdateStars(int num, Sprite? sprite)
    {
        if (stars.Length == 0 || num < 1 || stars.Length < num) return;
        for (var i = 0; i < num; i++)
            if (stars[i] is { } star) star.Sprite = sprite;
    }

}
