namespace HVGameplay;

/// <summary>Whatever moves one flock agent: it takes the velocity the flock asks for.</summary>
public interface IFlockableAgent
{
    void SetVelocity(Vector3 velocity);

    Vector3 GetCurrentVelocity();
}
