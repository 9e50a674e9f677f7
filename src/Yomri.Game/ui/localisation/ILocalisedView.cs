namespace Yomri.Game;

/// <summary>A view that shows text from the text tables and fills it again when the language changes.</summary>
public interface ILocalisedView
{
    /// <summary>Shows the view's texts in the language now in force, with its font.</summary>
    void Relocalise();
}
