using Brivel;

namespace Orrin.Desktop.Tour;

/// <summary>
/// One picture of the tour: its file name (without shape and language), the game's options for it, and the one
/// dialog it shows (null: none); a picture showing any other dialog fails the tour.
/// </summary>
public sealed record TourShot(string Name, IReadOnlyList<string> Arguments, int Frames, bool Seasoned, DialogType? Dialog = null);
