namespace Yomri.Engine.Tests.Scenes;

/// <summary>A contract that a scene field can hold: whichever component of the referred object implements it.</summary>
public interface IFixtureLever
{
    bool Pulled { get; }
}
