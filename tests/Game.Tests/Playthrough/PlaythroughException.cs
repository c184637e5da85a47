namespace Orrin.Game.Tests.Playthrough;

/// <summary>A play that went wrong; the message carries the seed, the step and what was on screen.</summary>
public sealed class PlaythroughException(string message, Exception? inner = null) : Exception(message, inner);
