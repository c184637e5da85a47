using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int LOADING = 0;
    public const int STARTUP = 1;
    public const int MENU = 2;
    public const int GAMEPLAY = GameManager.GAMEPLAY_SCENE;

    /// <summary>Registers the four scenes; the runtime opens scene 0.</summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Register(LOADING, "loading", LoadingSceneBuilder.Build);
        registry.Register(STARTUP, "startup", StartupSceneBuilder.Build);
        registry.Register(MENU, "menu", MenuSceneBuilder.Build);
        registry.Register(GAMEPLAY, "gameplay", GameplaySceneBuilder.Build);
    }

    /// <summary>
    /// Registers the scenes with a first scene that skips the menu and starts one level the way the level list
    /// does, through the level hand-over and behind the screen fade.
    /// </summary>
    public static void RegisterForPlay(SceneRegistry registry, GameMode mode, int levelNo, int? themeId = null)
    {
        Register(registry);
        registry.Register(LOADING, "play", scene => PlayLauncher.Build(scene, mode, levelNo, themeId));
    }
}
