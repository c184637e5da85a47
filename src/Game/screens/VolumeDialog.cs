using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// A dialog with the music and sound sliders (the pause and the settings). The sliders show the audio's volumes
/// when it shows; a change reaches the audio and the player record at once and is saved (a drag once the pointer
/// lets go, or when the dialog goes); closing saves the record again.
/// </summary>
public class VolumeDialog : Dialog
{
    public Slider? musicSlider;
    public Slider? soundSlider;

    protected override void OnStart()
    {
        base.OnStart();
        musicSlider?.OnValueChanged.AddListener(OnMusicChange);
        soundSlider?.OnValueChanged.AddListener(OnSoundChange);
    }

    public override void Show()
    {
        base.Show();
        ShowVolumes();
    }

    /// <summary>The sliders show the audio controller's volumes, without counting as a change.</summary>
    private void ShowVolumes()
    {
        if (!AudioController.HasInstance) return;
        var audio = AudioController.Ins;
        musicSlider?.SetValueWithoutNotify(audio.musicVolume);
        soundSlider?.SetValueWithoutNotify(audio.sfxVolume);
    }

    public void OnMusicChange(float value) => Volumes.SetMusic(value);

    public void OnSoundChange(float value) => Volumes.SetSound(value);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Volumes.SavePending(!Input.PointerHeld);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Volumes.SavePending(pointerLetGo: true);
    }

    /// <summary>The base closing (a pause puts the time scale back), then the player record is saved.</summary>
    public override void Close()
    {
        if (!isShowing) return;
        base.Close();
        GameData.Ins.SaveData();
    }
}
