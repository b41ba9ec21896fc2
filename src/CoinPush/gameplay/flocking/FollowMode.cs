namespace HVGameplay;

/// <summary>Whether a flock agent is pulled toward its leader.</summary>
public enum FollowMode
{
    NORMAL = 0,
    DONT_MOVE_TOWARDS_LEADER = 1,
}
