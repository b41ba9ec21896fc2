using Engine.Rendering;

namespace HVGameplay;

/// <summary>Turns its object to face the main camera after every frame's updates (labels, billboards).</summary>
public sealed class LookAtCamera : Component
{
    private Transform? m_mainCam;

    /// <inheritdoc />
    protected override void Start() => m_mainCam = Camera.Main?.Transform;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_mainCam != null)
        {
            Transform.LookAt(m_mainCam!.Position);
        }
    }
}
