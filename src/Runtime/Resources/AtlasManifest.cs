namespace Orrin.Runtime;

/// <summary>
/// The sprites cut from one atlas picture, read from "&lt;atlas&gt;.atlas.json" next to "&lt;atlas&gt;.png":
/// <c>{"pixelsPerUnit":100,"sprites":[{"name":"balls/classic/0","x":0,"y":0,"w":128,"h":128,"pivotX":0.5,"pivotY":0.5,"border":[l,b,r,t]}]}</c>.
/// </summary>
public sealed class AtlasManifest
{
    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;
    public List<AtlasEntry> Sprites { get; set; } = [];
}
