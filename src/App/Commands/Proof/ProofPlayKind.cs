namespace JellyReach.App.Commands.Proof;

/// <summary>The kinds of play the level proof makes of a level.</summary>
internal enum ProofPlayKind
{
    /// <summary>The stored solution as it stands, under one seed.</summary>
    Seed,
    /// <summary>The stored solution at human precision, trial n under seed n.</summary>
    Precision,
    /// <summary>Directed naive play under one seed.</summary>
    Naive,
    /// <summary>Random play, try n under seed n.</summary>
    Random,
}
