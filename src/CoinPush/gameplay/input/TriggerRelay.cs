using Engine.Physics;
using Engine.UI;

namespace HVGameplay;

/// <summary>Passes every collider entering this object's trigger to <see cref="m_events"/>, for wiring scene reactions without code.</summary>
public sealed class TriggerRelay : Component
{
    internal UiEvent<Collider> m_events = new();

    /// <summary>Raised with each entering collider.</summary>
    public UiEvent<Collider> Events => m_events;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => m_events.Invoke(other);
}
