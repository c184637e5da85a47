using SkiaSharp;

namespace Orrin.Tools.ArtForge;

/// <summary>One theme's name, light and colours, shared by every painter that dresses it.</summary>
public sealed record ThemeStyle(
    string Id,
    SKColor Accent,
    BallFinish Finish,
    bool Symbols,
    SKColor SkyTop,
    SKColor SkyMid,
    SKColor SkyBottom,
    SKColor Far,
    SKColor Near,
    SKColor BaseLight,
    SKColor BaseDark,
    string FaderDecor,
    string DriftDecor);
