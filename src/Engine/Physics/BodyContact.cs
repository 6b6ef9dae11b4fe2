namespace Driftblock.Engine;

/// <summary>A moving body touching a collider during a step.</summary>
internal readonly record struct BodyContact(Rigidbody Body, Collider Other);
