namespace Yomri.Desktop;

/// <summary>The program's exit statuses.</summary>
internal static class ExitCodes
{
    /// <summary>The run logged no error.</summary>
    public const int Success = 0;

    /// <summary>The run went to its end but logged errors.</summary>
    public const int ErrorsLogged = 1;

    /// <summary>The command line, a replay file, the start scene or a file to write was wrong; nothing ran.</summary>
    public const int BadInput = 2;

    /// <summary>A window was asked for but there is no display.</summary>
    public const int NoDisplay = 3;
}
