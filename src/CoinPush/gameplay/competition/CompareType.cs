namespace HVGameplay;

/// <summary>How a level's loaded recordings are ordered: fastest first, most samples first, or shuffled.</summary>
public enum CompareType
{
    TIME = 0,
    FRAMES = 1,
    RANDOM = 2,
}
