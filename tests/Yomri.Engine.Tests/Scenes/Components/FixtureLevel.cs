/*
 * Level data as an asset, where next can chain one level to another.
 */
namespace Yomri.Engine.Tests.Scenes;

public sealed class FixtureLevel : DataAsset
{
    public int levelNumber;
    public string sceneName = "";
    public FixtureLevel? next;
    public List<FixtureTileFunction> functions = new();
}
