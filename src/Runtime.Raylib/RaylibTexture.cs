using Orrin.Runtime.Backend;
using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>A texture in video memory.</summary>
internal sealed class RaylibTexture(Texture2D texture, string name) : ITexture
{
    public Texture2D Texture { get; private set; } = texture;
    public uint Id => Texture.Id;
    public string Name { get; } = name;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public void Unload()
    {
        if (Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
