/*
 * Keeps a single volume in a data asset rather than a component.
 */
namespace Yomri.Engine.Tests.Scenes;

public sealed class FixtureCue : DataAsset
{
    public float volume;
}
