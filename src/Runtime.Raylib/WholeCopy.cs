using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A picture's copy for whole draws, made from its file: the pixels of its visible part (<see cref="Bounds"/>,
/// or one pixel when nothing shows), the size of the halved picture they were cut from, and whether every pixel
/// of it is opaque.
/// </summary>
internal sealed record WholeCopy(Image Image, int Width, int Height, bool Opaque, PixelRect? Bounds);
