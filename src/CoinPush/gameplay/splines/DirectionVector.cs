namespace HVGameplay;

/// <summary>Which of an object's own axes serves as "up" when it is turned to face along a path.</summary>
public enum DirectionVector
{
    UP = 0,
    DOWN = 1,
    FORWARD = 2,
    BACKWARD = 3,
    LEFT = 4,
    RIGHT = 5,
}
