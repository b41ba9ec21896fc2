namespace HVGameplay;

/// <summary>Whatever moves a flock's leader: its velocity and where it is.</summary>
public interface IFlockLead
{
    Vector3 GetVelocity();

    Transform GetTransform();
}
