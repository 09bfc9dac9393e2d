/*
 * Turns contact callbacks into text that tests can count and compare, such as
 * "ball:CollisionEnter:ground". The callbacks go through Write, and a collision Enter also stores
 * its numbers. Give several recorders the same Journal to see their callbacks in one order.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback it receives into a shared journal as "owner:Callback:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Filled on collision Enter together with Impulses and Times, so the same index in the three
    /// lists means the same Enter.
    /// </summary>
    public List<Vector3> RelativeVelocities { get; } = [];

    public List<Vector3> Impulses { get; } = [];

    public List<float> Times { get; } = [];

    /// <summary>
    /// The prefix includes this object's name, so entries of differently named owners in a shared
    /// journal are left out.
    /// </summary>
    public int Count(string callback) => Journal.Count(entry => entry.StartsWith($"{Name}:{callback}:", StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => Write(nameof(OnTriggerEnter), other.Name);

    protected override void OnTriggerStay(Collider other) => Write(nameof(OnTriggerStay), other.Name);

    protected override void OnTriggerExit(Collider other) => Write(nameof(OnTriggerExit), other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Write(nameof(OnCollisionEnter), collision.Collider.Name);
        RelativeVelocities.Add(collision.RelativeVelocity);
        Impulses.Add(collision.Impulse);
        Times.Add(Engine.Timing.Time.TimeSinceStart);
    }

    protected override void OnCollisionStay(Collision collision) => Write(nameof(OnCollisionStay), collision.Collider.Name);

    protected override void OnCollisionExit(Collision collision) => Write(nameof(OnCollisionExit), collision.Collider.Name);

    /// <summary>
    /// Substring(2) drops the leading "On" of the method name.
    /// </summary>
    private void Write(string callback, string other) => Journal.Add($"{Name}:{callback.Substring(2)}:{other}");
}
