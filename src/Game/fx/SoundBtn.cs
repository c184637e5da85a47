/*
 * Looks up the button on its own object at creation and hooks the shared click sound to it at
 * start; with no button, nothing is hooked.
 */
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>Gives a UI button the standard click sound.</summary>
public class SoundBtn : Component
{
    private Button? m_btn;

    protected override void OnCreated() => m_btn = GetComponent<Button>();

    protected override void OnStart() => m_btn?.OnClick.AddListener(PlaySound);

    public void PlaySound()
    {
        var audio = AudioController.Ins;
        audio.PlaySound(audio.uiBtn, audio.sfxAus);
    }
}
