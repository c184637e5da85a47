using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Creates the services that live for the whole run, the first time a scene asks: player data, the
/// configuration from the shipped file, audio with its clips, the dialog manager with its templates and its
/// dimming overlay, the screen fader, the toast, the cloud sign-in, the level catalogue, the level hand-over and
/// the theme catalogue. Later calls find them alive and create nothing. The player record becomes ready once the
/// sign-in has decided where it comes from (scenes that need it wait for that).
/// </summary>
public static class RunServices
{
    /// <summary>The gameplay music loops.</summary>
    public static readonly string[] Music = ["music/drift", "music/garden"];

    public static void Ensure()
    {
        EnsureRecord();
        if (!AudioController.HasInstance) CreateAudio();
        // The focus answers its keys before any screen or dialog made later in the run looks at them.
        if (!FocusRing.HasInstance) FocusRing.Create();
        if (!KeyFocus.HasInstance) new Entity(nameof(KeyFocus)).AddComponent<KeyFocus>();
        if (!DialogController.HasInstance) CreateDialogs();
        if (!ScreenFader.HasInstance) Entity.Instantiate(ScreenFaderTemplate.Build());
        if (!Toast.HasInstance) Entity.Instantiate(ToastTemplate.Build());
        if (!WindowWatch.HasInstance) new Entity(nameof(WindowWatch)).AddComponent<WindowWatch>();
        if (!OnlineDbController.HasInstance) new Entity(nameof(OnlineDbController)).AddComponent<OnlineDbController>();
        // Signs the player in a moment after start; the outcome decides where the record comes from and marks it ready.
        if (!CloudDataManager.HasInstance) new Entity(nameof(CloudDataManager)).AddComponent<CloudDataManager>();

        if (ResourceManager.Instance is null) new Entity(nameof(ResourceManager)).AddComponent<ResourceManager>();
        if (GameManager.Instance is null) new Entity(nameof(GameManager)).AddComponent<GameManager>();
        ThemeCatalogue.Ensure();
    }

    /// <summary>
    /// Creates the player record and the configuration alone, for a screen that must show before the other
    /// services start: its texts take their language from them (the languages the game offers).
    /// </summary>
    public static void EnsureRecord()
    {
        if (!GameData.HasInstance) new Entity(nameof(GameData)).AddComponent<GameData>();
        if (!ConfigController.HasInstance) CreateConfig();
    }

    private static void CreateConfig()
    {
        var controller = new Entity(nameof(ConfigController)).AddComponent<ConfigController>();
        controller.config = GameConfigFile.Load(Engine.Current.Options.ContentRoot);
    }

    private static void CreateAudio()
    {
        var root = new Entity(nameof(AudioController));
        var music = new Entity("Music", root.Transform).AddComponent<AudioSource>();
        music.Loop = true;
        var sfx = new Entity("Sfx", root.Transform).AddComponent<AudioSource>();
        var audio = root.AddComponent<AudioController>();
        audio.musicAus = music;
        audio.sfxAus = sfx;
        foreach (var path in Music)
            if (SceneAssets.Clip(path, stream: true) is { } clip) audio.gameplayMusics.Add(clip);
        audio.coutingDown = Sound("coutingDown");
        audio.gameover = Sound("gameover");
        audio.levelCompleted = Sound("levelCompleted");
        audio.sort = Sound("sort");
        audio.move = Sound("move");
        audio.startGame = Sound("startGame");
        audio.themeUnlocked = Sound("themeUnlocked");
        audio.reward = Sound("reward");
        audio.uiBtn = Sound("uiBtn");
    }

    /// <summary>A sound effect under "sounds/", named after the audio controller's field it fills.</summary>
    private static AudioClip? Sound(string name) => SceneAssets.Clip("sounds/" + name);

    private static void CreateDialogs()
    {
        // Built switched off so that every part is in place before the creation hooks run.
        var root = new Entity(nameof(DialogController));
        root.SetActive(false);
        var manager = root.AddComponent<DialogController>();
        manager.baseDialogs = DialogRegistry.BuildAll();
        Entity.Instantiate(DialogTemplates.Overlay(), root.Transform);
        root.SetActive(true);
    }
}
