namespace Yomri.Engine;

/// <summary>How one vertex follows the bones of a skinned mesh: up to four bones by index, with weights that add up to 1.</summary>
/// <param name="Bone0">The first bone's index.</param>
/// <param name="Weight0">The first bone's weight.</param>
/// <param name="Bone1">The second bone's index.</param>
/// <param name="Weight1">The second bone's weight.</param>
/// <param name="Bone2">The third bone's index.</param>
/// <param name="Weight2">The third bone's weight.</param>
/// <param name="Bone3">The fourth bone's index.</param>
/// <param name="Weight3">The fourth bone's weight.</param>
public readonly record struct BoneWeight(
    int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0, int Bone2 = 0, float Weight2 = 0, int Bone3 = 0, float Weight3 = 0);
