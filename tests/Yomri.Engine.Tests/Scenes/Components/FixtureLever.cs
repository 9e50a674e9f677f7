/*
 * Meets the lever contract with a constant, so Pulled is true on every instance.
 */
namespace Yomri.Engine.Tests.Scenes;

public sealed class FixtureLever : Behaviour, IFixtureLever
{
    public bool Pulled => true;
}
