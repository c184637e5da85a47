using Orrin.Runtime.Backend;

namespace Orrin.Runtime.Headless;

/// <summary>One quad the headless graphics saw: texture, source region, screen corners and tint.</summary>
public readonly record struct DrawnQuad(ITexture Texture, RectF Source, Quad Destination, Color Tint);
