namespace Orrin.Runtime;

/// <summary>Where a named sprite lives: the atlas picture, its manifest entry and the atlas's pixels per unit.</summary>
internal readonly record struct AtlasSlot(string Picture, AtlasEntry Entry, float PixelsPerUnit);
