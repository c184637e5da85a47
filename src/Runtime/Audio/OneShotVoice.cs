namespace Orrin.Runtime;

/// <summary>A one-shot playing on an audio source: the backend voice and its volume scale.</summary>
internal readonly record struct OneShotVoice(int Voice, float Scale);
