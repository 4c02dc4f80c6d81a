namespace JellyReach.Game;

/// <summary>
/// A chain of an authored level, laid along its path children. The level builder initialises every
/// chain after its walk, once placeholders and markers have been scheduled for removal, in the order met.
/// </summary>
public interface ILevelChain
{
    /// <summary>Builds the chain's links and binds its ends; the authoring object then goes.</summary>
    void Init();
}
