/// <summary>
/// The root object of a loadable scene. Its start and end points (in the root's own rotation frame) let the
/// scene handler place each loaded scene where the previous one ended.
/// </summary>
public sealed class SceneRoot : Component
{
    internal Vector3 m_endPosition;
    internal Vector3 m_startPosition;
    internal Vector3 m_endPointForward;

    /// <summary>The end point, relative to the root's position, in world orientation.</summary>
    public Vector3 EndPoint => Vector3.Transform(m_endPosition, Transform.Rotation);

    /// <summary>The start point, relative to the root's position, in world orientation.</summary>
    public Vector3 StartPoint => Vector3.Transform(m_startPosition, Transform.Rotation);

    /// <summary>The direction the next scene continues in, in world orientation.</summary>
    public Vector3 EndPointForward => Vector3.Transform(m_endPointForward, Transform.Rotation);

    /// <summary>The raw end point in the root's frame (for editing tools).</summary>
    public Vector3 EditorEndPosition
    {
        get => m_endPosition;
        set => m_endPosition = value;
    }

    /// <summary>The raw start point in the root's frame (for editing tools).</summary>
    public Vector3 EditorStartPosition
    {
        get => m_startPosition;
        set => m_startPosition = value;
    }

    /// <summary>The raw end direction in the root's frame (for editing tools).</summary>
    public Vector3 EditorEndPointForward
    {
        get => m_endPointForward;
        set => m_endPointForward = value;
    }

    public void SetEndPoint(Vector3 endPoint) => m_endPosition = endPoint;

    public void SetStartPoint(Vector3 startPoint) => m_startPosition = startPoint;

    public void SetEndPointForward(Vector3 endPointForward) => m_endPointForward = endPointForward;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!SceneHandler.Exist)
        {
            return;
        }
        SceneHandler handler = SceneHandler.Instance!;
        if (handler.IsUsingOrientation)
        {
            FaceTowards(handler.OrientationForNextRoot);
        }
        Transform.Position = handler.PositionForNextRoot - StartPoint;
        handler.RegisterRoot(this);
    }

    // A zero direction names no way to face (the handler clears it once a scenario has loaded), so the root
    // keeps the rotation it was laid out with.
    private void FaceTowards(Vector3 forward)
    {
        if (forward.LengthSquared() > 0f)
        {
            Transform.Forward = forward;
        }
    }
}
