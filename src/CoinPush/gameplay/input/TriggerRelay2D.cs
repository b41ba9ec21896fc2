using Engine.Physics;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// The flat-world twin of <see cref="TriggerRelay"/>. The engine has a single physics world, so flat set-ups
/// use thin colliders in it and this relays their entering colliders just the same.
/// </summary>
public sealed class TriggerRelay2D : Component
{
    internal UiEvent<Collider> m_events = new();

    /// <summary>Raised with each entering collider.</summary>
    public UiEvent<Collider> Events => m_events;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => m_events.Invoke(other);
}
