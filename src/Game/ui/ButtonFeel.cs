using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>What every button of the game does besides its action: the click sound, and the lit face under the mouse.</summary>
public static class ButtonFeel
{
    /// <summary>Gives <paramref name="button"/> the click sound and the hover light (once); returns it.</summary>
    public static Button Add(Button button)
    {
        var entity = button.Entity;
        if (entity.GetComponent<SoundBtn>() is null) entity.AddComponent<SoundBtn>();
        if (entity.GetComponent<ButtonHover>() is null) entity.AddComponent<ButtonHover>();
        return button;
    }
}
