namespace HVGameplay;

/// <summary>A marker for authoring: a box collider meant to match its object's mesh. It has no behaviour at run time.</summary>
public sealed class MatchBoxCollider : Component
{
}
