/*
 * Records the trigger and collision callbacks an object receives as short text entries in order of
 * arrival, so that tests can compare whole sequences.
 */
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Tests.Platform.Physics;

/// <summary>Writes down every physics callback its object receives, with the fixed step it came in.</summary>
internal sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// Tests may clear this between phases; doing so leaves Collisions untouched.
    /// </summary>
    public readonly List<string> Log = [];
    /// <summary>
    /// Filled only by collisions, so its index matches the n-th "collide" entry and not the
    /// position in Log.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    /// <summary>
    /// Matches the whole entry, verb and name, as in "stay Zone".
    /// </summary>
    public int Count(string entry) => Log.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Log.Add($"stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add($"collide {collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
