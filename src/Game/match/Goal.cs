using Platform;

namespace Trel.Core;

/// <summary>An aim point of the gate: the opponent shoots at its object's world position.</summary>
public sealed class Goal : Component
{
}
