namespace Orrin.Tools.ArtForge;

/// <summary>A sprite and the place the packer gave it in its atlas.</summary>
public readonly record struct PackedSprite(SpriteArt Art, int X, int Y);
