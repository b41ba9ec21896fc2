namespace HVGameplay;

/// <summary>One sample of a recording: where the object was, how it was turned, and what happened since the previous sample.</summary>
public struct Frame
{
    public Vector3 position;
    public Quaternion rotation;

    /// <summary>Bit n is set when event n (modulo 32) was recorded since the previous sample.</summary>
    public int events;

    /// <summary>Metadata recorded since the previous sample, in recording order; null until the first addition.</summary>
    public List<Metadata>? metadata;

    public Frame(Vector3 position, Quaternion rotation, int events)
    {
        this.position = position;
        this.rotation = rotation;
        this.events = events;
        metadata = null;
    }
}
