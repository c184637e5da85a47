using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The pause over a level: the game's time stands still from its show until it closes (its own animations run
/// on real time), the two volumes can be changed, and Resume, Replay or Home lead on. However it closes (one of
/// the buttons or the back key), time runs again and the player record is saved, keeping the new volumes.
/// </summary>
public class PauseDialog : Dialog
{
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Button? resumeButton;
    public Button? replayButton;
    public Button? homeButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        pausesGame = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        musicSlider?.OnValueChanged.AddListener(OnMusicChange);
        soundSlider?.OnValueChanged.AddListener(OnSoundChange);
        resumeButton?.OnClick.AddListener(Resume);
        replayButton?.OnClick.AddListener(Replay);
        homeButton?.OnClick.AddListener(BackHome);
    }

    public override void Show()
    {
        base.Show();
        ShowVolumes(musicSlider, soundSlider);
    }

    /// <summary>The sliders show the audio controller's volumes, without counting as a change.</summary>
    public static void ShowVolumes(Slider? music, Slider? sound)
    {
        if (!AudioController.HasInstance) return;
        var audio = AudioController.Ins;
        music?.SetValueWithoutNotify(audio.musicVolume);
        sound?.SetValueWithoutNotify(audio.sfxVolume);
    }

    public void OnMusicChange(float value) => Volumes.SetMusic(value);

    public void OnSoundChange(float value) => Volumes.SetSound(value);

    public void Resume()
    {
        if (!isShowing) return;
        Close();
    }

    /// <summary>The same level again, from the start, behind the screen fade.</summary>
    public void Replay()
    {
        if (!isShowing) return;
        Close();
        CUtils.LoadScene(GameManager.GAMEPLAY_SCENE, true);
    }

    /// <summary>Back to the main menu behind the screen fade.</summary>
    public void BackHome()
    {
        if (!isShowing) return;
        Close();
        CUtils.LoadScene(GameScenes.MENU, true);
    }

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

    /// <summary>The base closing, which puts the time scale back to 1 (the pause holds it), then the player record is saved.</summary>
    public override void Close()
    {
        if (!isShowing) return;
        base.Close();
        GameData.Ins.SaveData();
    }
}
