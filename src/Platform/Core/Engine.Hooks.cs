namespace JellyReach.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one piece of game code (a lifecycle or contact hook, a UI or joint callback) so that its exception
    /// is reported against <paramref name="where"/> and <paramref name="what"/> and the frame goes on; with
    /// <see cref="EngineOptions.RethrowExceptions"/> the report rethrows, and a report already rethrown by a
    /// nested hook passes through untouched. The state goes in beside the hook so a static lambda serves and
    /// the per-frame calls allocate nothing.
    /// </summary>
    internal void RunHook<TState>(TState state, Action<TState> hook, Component? where, string what)
    {
        try
        {
            hook(state);
        }
        catch (Exception e) when (e is not EngineHookException)
        {
            ReportException(e, where, what);
        }
    }

    /// <summary>Runs a behaviour's own hook under <see cref="RunHook{TState}"/>, reported against the behaviour.</summary>
    internal void RunHook(Behaviour b, Action<Behaviour> hook, string what) => RunHook(b, hook, b, what);
}
