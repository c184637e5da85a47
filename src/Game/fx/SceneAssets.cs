using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Looks pictures and sounds up by name; a missing one is logged once by the resource library and read as none.</summary>
public static class SceneAssets
{
    public static Sprite? Sprite(string name) => Resources.LoadSprite(name);

    public static AudioClip? Clip(string path, bool stream = false) => Resources.LoadClip(path, stream);
}
