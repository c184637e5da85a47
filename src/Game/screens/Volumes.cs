using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// What the music and sound sliders of the pause and settings dialogs change: the audio controller's volume and
/// its source, the player record's volume (saved at once: a window closed with the dialog open keeps it), and the running level's theme
/// source, which plays the ambient bed at the music volume and its calls at the sound volume. Without the
/// theme's source the ambient bed would go on at the volume it started with.
/// </summary>
public static class Volumes
{
    /// <summary>The player record's volumes given to the audio controller, on whichever screen the run starts.</summary>
    public static void FromRecord()
    {
        if (!AudioController.HasInstance) return;
        var audio = AudioController.Ins;
        var record = GameData.Ins.prefData;
        audio.musicVolume = record.musicVol;
        audio.sfxVolume = record.soundVol;
    }

    public static void SetMusic(float value)
    {
        if (AudioController.HasInstance)
        {
            var audio = AudioController.Ins;
            audio.musicVolume = value;
            if (audio.musicAus.Exists()) audio.musicAus!.Volume = value;
        }
        if (ThemeSource() is { } ambient) ambient.Volume = value;
        Store(value, GameData.Ins.prefData.soundVol);
    }

    /// <summary>The sound volume; the theme's calls take it from their next one, the source's own volume being the music's.</summary>
    public static void SetSound(float value)
    {
        if (AudioController.HasInstance)
        {
            var audio = AudioController.Ins;
            audio.sfxVolume = value;
            if (audio.sfxAus.Exists()) audio.sfxAus!.Volume = value;
        }
        Store(GameData.Ins.prefData.musicVol, value);
    }

    /// <summary>
    /// A drag changes the volume in every frame the pointer moves, and each save writes two files (and the online
    /// copy): while the pointer is held the record waits, and the dialog saves it once the pointer lets go, or
    /// when it goes.
    /// </summary>
    private static void Store(float music, float sound)
    {
        var data = GameData.Ins;
        data.prefData.musicVol = music;
        data.prefData.soundVol = sound;
        var held = RunState.Of<Pending>();
        if (Input.PointerHeld)
        {
            held.pending = true;
            return;
        }
        held.pending = false;
        data.SaveData();
    }

    /// <summary>Saves a volume that changed under a held pointer; the dialogs call it each frame and when they go.</summary>
    public static void SavePending(bool pointerLetGo)
    {
        if (RunState.Find<Pending>() is not { pending: true } held || !pointerLetGo || !GameData.HasInstance) return;
        held.pending = false;
        GameData.Ins.SaveData();
    }

    /// <summary>Whether a run's record waits for the pointer to let go.</summary>
    private sealed class Pending
    {
        public bool pending;
    }

    /// <summary>The sound source of the running level's theme, or null off the board.</summary>
    private static AudioSource? ThemeSource() =>
        LevelManager.Instance is { IsAlive: true } level && level.ThemeClone is { IsAlive: true } theme && theme.aus.Exists() ? theme.aus : null;
}
