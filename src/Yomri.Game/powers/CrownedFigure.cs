using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The scene's crowned figure, the player's, found when a power or a crystal needs it.</summary>
internal static class CrownedFigure
{
    /// <summary>The scene's crowned figure, or null when there is none.</summary>
    public static LittlePrinceView? Find() => GameObject.FindObjectOfType<LittlePrinceView>();

    /// <summary>Gives the figure <paramref name="color"/> with diamond <paramref name="index"/> and lets it glow, if there is one.</summary>
    public static void Glow(Color color, int index)
    {
        var figure = Find();
        if (figure is null) return;
        figure.SetColor(color, index);
        figure.Activate();
    }

    /// <summary>Gives the figure <paramref name="color"/> with diamond <paramref name="index"/> and puts its glow out, if there is one.</summary>
    public static void Dim(Color color, int index)
    {
        var figure = Find();
        if (figure is null) return;
        figure.SetColor(color, index);
        figure.Deactivate();
    }

    /// <summary>Puts the figure's glow out, if there is one.</summary>
    public static void Dim() => Find()?.Deactivate();
}
