namespace Orrin.Runtime.UI;

/// <summary>The side a filled image starts from (a radial fill starts at the middle of that side).</summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
