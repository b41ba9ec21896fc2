/// <summary>An older level piece: an end point and end direction where the next piece would attach.</summary>
public sealed class Chunk : Component
{
    internal Vector3 m_endPoint;
    internal Vector3 m_endPointForward = Vector3.UnitZ;
    internal Vector3 m_helperLinesOffset;
    internal bool m_drawGizmos = true;

    /// <summary>The end point rotated by the object's rotation.</summary>
    public Vector3 EndPoint => Vector3.Transform(m_endPoint, Transform.Rotation);

    /// <summary>The end direction rotated by the object's rotation.</summary>
    public Vector3 EndPointForward => Vector3.Transform(m_endPointForward, Transform.Rotation);

    public void SetEndPoint(Vector3 endPoint) => m_endPoint = endPoint;

    /// <summary>Removes the piece.</summary>
    public void HandleCleanChunks() => Destroy(SceneObject);
}
