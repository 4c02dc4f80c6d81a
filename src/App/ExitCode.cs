namespace JellyReach.App;

/// <summary>What the program's exit code says, one code per kind of failure; each failure also prints one plain line.</summary>
public static class ExitCode
{
    /// <summary>The command did its work.</summary>
    public const int Ok = 0;

    /// <summary>The work failed: a check found problems, a search found nothing, the game stopped on an error.</summary>
    public const int Failed = 1;

    /// <summary>The command line asks for something that is not there: an unknown command or option, a bad value, a level or scene that does not exist.</summary>
    public const int Usage = 2;

    /// <summary>The run cannot start on this machine: no window can be opened, the data folder or its log cannot be used.</summary>
    public const int CannotStart = 3;
}
