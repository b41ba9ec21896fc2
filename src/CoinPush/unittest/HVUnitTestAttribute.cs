/// <summary>
/// Marks a public static method taking one <see cref="HVUnitTestCallback"/> as a developer self-check of the
/// given group, name, priority (lower runs first in its group) and mode. The method reports through the
/// callback; until it does, the runner waits for it frame after frame.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class HVUnitTestAttribute : Attribute
{
    private readonly string m_groupName;
    private readonly string m_testName;
    private readonly int m_priority;
    private bool m_output;
    private readonly UnitTestType m_testType;

    public HVUnitTestAttribute(UnitTestType testType, string groupName, string testName, int priority)
    {
        m_testType = testType;
        m_groupName = groupName;
        m_testName = testName;
        m_priority = priority;
    }

    public string GroupName => m_groupName;

    public string TestName => m_testName;

    public int Priority => m_priority;

    public bool Output
    {
        get => m_output;
        set => m_output = value;
    }

    public UnitTestType TestType => m_testType;
}
