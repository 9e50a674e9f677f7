namespace Yomri.Engine;

/// <summary>A sound played before its clip was ready, and when (in mixed frames) it was asked for.</summary>
internal readonly record struct PendingStart(AudioSource Source, AudioVoice Voice, Task<ClipSamples?> Samples, long RequestedAt, bool OneShot);
