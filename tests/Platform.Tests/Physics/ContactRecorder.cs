/*
 * Logs contact callbacks on the object it is added to, as text lines in arrival order, and keeps
 * the collisions themselves for tests to inspect.
 */
namespace Platform.Tests.Physics;

/// <summary>Writes every trigger and collision report it receives into a journal.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> journal = new();
    public List<Collision> collisions = new();
    public bool throwOnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        journal.Add($"enter {other.Owner.Name}");
        // The entry is written before the throw, so the journal shows the call even when it fails.
        if (throwOnEnter) throw new InvalidOperationException("boom");
    }

    protected override void OnTriggerExit(Collider other) => journal.Add($"exit {other.Owner.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        journal.Add($"collide {collision.Other.Name}");
        collisions.Add(collision);
    }
}
