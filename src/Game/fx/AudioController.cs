using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The game's one audio player: a music source and a sound-effect source, plus the named clips the rest of
/// the game plays. Every operation quietly does nothing when its source or clip is missing.
/// </summary>
public class AudioController : Singleton<AudioController>
{
    public float musicVolume = 0.3f;
    public float sfxVolume = 1f;
    public AudioSource? musicAus;
    public AudioSource? sfxAus;
    public List<AudioClip> gameplayMusics = [];
    public AudioClip? coutingDown;
    public AudioClip? gameover;
    public AudioClip? levelCompleted;
    public AudioClip? sort;
    public AudioClip? move;
    public AudioClip? startGame;
    public AudioClip? themeUnlocked;
    public AudioClip? reward;
    public AudioClip? uiBtn;

    private static float SavedMusicVolume => GameData.Ins.prefData.musicVol;

    /// <summary>One clip of the list, chosen at random, played once on the source.</summary>
    public void PlaySound(IReadOnlyList<AudioClip>? clips, AudioSource? aus = null)
    {
        aus ??= sfxAus;
        if (clips is null || clips.Count == 0 || !aus.Exists()) return;
        aus!.PlayOneShot(clips[Random.Shared.Next(clips.Count)], sfxVolume);
    }

    public void PlaySound(AudioClip? clip, AudioSource? aus = null)
    {
        aus ??= sfxAus;
        if (clip is null || !aus.Exists()) return;
        aus!.PlayOneShot(clip, sfxVolume);
    }

    public void PlayMusic(IReadOnlyList<AudioClip>? clips, bool loop, AudioSource? aus = null)
    {
        aus ??= musicAus;
        if (clips is null || clips.Count == 0 || !aus.Exists()) return;
        Start(aus!, clips[Random.Shared.Next(clips.Count)], loop);
    }

    public void PlayMusic(AudioClip? clip, bool canLoop, AudioSource? aus = null)
    {
        aus ??= musicAus;
        if (clip is null || !aus.Exists()) return;
        Start(aus!, clip, canLoop);
    }

    /// <summary>Starts the background music looping and fades it in to the player's music volume.</summary>
    public void PlayMusic(IReadOnlyList<AudioClip>? clips)
    {
        PlayMusic(clips, true, musicAus);
        if (clips is null || clips.Count == 0 || !musicAus.Exists()) return;
        StartRoutine(Fade(0f, 0.5f, SavedMusicVolume, musicAus));
    }

    public void SetMusicVolume(float vol)
    {
        if (musicAus.Exists()) musicAus!.Volume = vol;
    }

    public void EnableAudio(bool isOn)
    {
        if (!musicAus.Exists() || !sfxAus.Exists()) return;
        musicAus!.Volume = isOn ? musicVolume : 0f;
        sfxAus!.Volume = isOn ? sfxVolume : 0f;
        if (!isOn) musicAus.Stop();
    }

    /// <summary>Fades an audible source out over 0.3 s and stops it.</summary>
    public void StopPlayMusic(AudioSource? aus)
    {
        if (!aus.Exists() || aus!.Volume <= 0f) return;
        StartRoutine(Fade(SavedMusicVolume, 0.3f, 0f, aus));
    }

    /// <summary>Moves the source's volume towards the target on scaled time; a source left silent is stopped.</summary>
    public IEnumerator<object?> Fade(float startVolume, float duration, float targetVolume, AudioSource? aus = null)
    {
        aus ??= musicAus;
        if (!aus.Exists()) yield break;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            if (!aus.Exists()) yield break;
            aus!.Volume = startVolume + (targetVolume - startVolume) * MathF.Min(1f, elapsed / duration);
            yield return null; // one frame of scaled time; a paused game does not advance the fade
        }
        if (aus.Exists() && aus!.Volume <= 0f) aus.Stop();
    }

    public void ForceStop()
    {
        if (musicAus.Exists()) musicAus!.Stop();
        if (sfxAus.Exists()) sfxAus!.Stop();
    }

    public void StopSound()
    {
        if (sfxAus.Exists()) sfxAus!.Stop();
    }

    private void Start(AudioSource aus, AudioClip clip, bool loop)
    {
        aus.Clip = clip;
        aus.Loop = loop;
        aus.Volume = musicVolume;
        aus.Play();
    }
}
