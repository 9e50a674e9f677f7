namespace Yomri.Desktop;

/// <summary>What one drawn frame held.</summary>
/// <param name="DrawCalls">Mesh draw calls issued.</param>
/// <param name="BatchedRenderers">Static renderers drawn from their batches.</param>
/// <param name="Instances">Moving renderers drawn instanced.</param>
/// <param name="Transparent">See-through renderers drawn one by one.</param>
/// <param name="Outlines">Outline hulls drawn.</param>
/// <param name="Particles">Particles drawn.</param>
/// <param name="BatchChanges">Batch entries written this frame (static renderers that came or changed).</param>
internal readonly record struct FrameStats(int DrawCalls, int BatchedRenderers, int Instances, int Transparent, int Outlines, int Particles, int BatchChanges);
