/*
 * Logs contact callbacks so a test can check them after the engine has run. Each hook passes its
 * kind and the other collider to Add, which extends log and steps by one entry each, so equal
 * indexes describe the same event.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

/// <summary>Writes every contact hook it receives as "kind:other" (with the fixed step count) to a shared log.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> log = [];
    public List<int> steps = [];
    /// <summary>
    /// Grows only on a collision enter that carries contact points, so its indexes do not match
    /// those of log.
    /// </summary>
    public List<float> normalsY = [];

    private void Add(string kind, Collider2D? other)
    {
        log.Add($"{kind}:{other?.Name}");
        steps.Add(GameObject.Engine!.Clock.FixedStepCount);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Add("enter", collision.Collider);
        if (collision.ContactCount > 0)
        {
            normalsY.Add(collision.GetContact(0).Normal.Y);
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Add("stay", collision.Collider);

    protected override void OnCollisionExit2D(Collision2D collision) => Add("exit", collision.Collider);

    protected override void OnTriggerEnter2D(Collider2D other) => Add("tenter", other);

    protected override void OnTriggerStay2D(Collider2D other) => Add("tstay", other);

    protected override void OnTriggerExit2D(Collider2D other) => Add("texit", other);

    /// <summary>
    /// Drops only adjacent repeats: enter, stay, stay, exit becomes enter, stay, exit, while a
    /// later second enter would still show.
    /// </summary>
    public IEnumerable<string> Distinct() => log.Where((e, i) => i == 0 || log[i - 1] != e);
}
