namespace Orrin.Runtime.Raylib;

/// <summary>
/// How small a copy of an atlas (a picture drawn in parts) may be. An atlas is first loaded whole. When none of
/// its parts has been drawn larger than half size for <see cref="SettleFrames"/> frames, a copy without its largest
/// level will do: trilinear filtering reads that level only for parts drawn larger than half, so what the screen
/// shows does not change, and the copy takes a quarter of the memory. A part drawn larger for longer than
/// <see cref="BriefFrames"/> in a row (a sprite zoomed in, the window enlarged) brings the larger copy back, and
/// from then on this atlas is not reduced again, so a part that comes and goes does not load it over and over.
/// A part that swells past its size for a moment, as a dialog or a star pops in, counts for nothing: for those few
/// frames the smaller copy is a little soft, which no one sees in a picture that is moving.
/// </summary>
internal sealed class PartsReduction
{
    /// <summary>Frames an atlas is watched before it is reduced (two seconds at 60 per second).</summary>
    public const int SettleFrames = 120;

    /// <summary>The longest a part may be drawn larger than the copy allows without it growing (a quarter second).</summary>
    public const int BriefFrames = 15;

    private readonly int[] _recent = new int[BriefFrames];
    private float _frameScale;
    private int _frames;
    private int _needed = RaylibTexture.MaxReduction;
    private bool _grown;

    /// <summary>
    /// A part was drawn: <paramref name="scale"/> is screen pixels per picture pixel along the direction the part
    /// is made smallest, which is the direction filtering chooses its level by.
    /// </summary>
    public void Drawn(float scale) => _frameScale = Math.Max(_frameScale, scale);

    /// <summary>
    /// After a frame: the reduction the copy should have, given the one it has, or null when it may stay.
    /// </summary>
    public int? AfterFrame(int current)
    {
        if (_frameScale <= 0) return null;
        _recent[_frames++ % BriefFrames] = RaylibTexture.ReductionFor(_frameScale);
        _frameScale = 0;
        if (_frames < BriefFrames) return null;
        // What the last few frames allow, a brief swell aside: the largest reduction any of them allows.
        var held = _recent.Max();
        _needed = Math.Min(_needed, held);
        if (held < current)
        {
            _grown = true;
            return held;
        }
        if (_grown || _frames < SettleFrames) return null;
        return _needed > current ? _needed : null;
    }
}
