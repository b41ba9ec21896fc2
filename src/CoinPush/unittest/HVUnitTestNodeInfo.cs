using System.Reflection;

/// <summary>
/// One discovered self-check: where it is, what its marker says, and what it reported. It is its callback's
/// delegate: a report records the result and marks the check finished.
/// </summary>
public sealed class HVUnitTestNodeInfo : HVUnitTestCallback.IDelegate
{
    private readonly int m_priotity;
    private readonly string m_groupName;
    private readonly string m_testName;
    private readonly string m_className;
    private readonly string m_methodName;
    private bool m_outputCallback;
    private bool m_onFinishedCallback;
    private readonly HVUnitTestCallback m_callback;
    private readonly MethodInfo m_methodInfo;
    private readonly UnitTestType m_unitTestType;

    public HVUnitTestNodeInfo(string className, string methodName, MethodInfo methodInfo, HVUnitTestCallback callback)
    {
        HVUnitTestAttribute? marker = methodInfo.GetCustomAttribute<HVUnitTestAttribute>();
        m_priotity = marker?.Priority ?? 0;
        m_groupName = marker?.GroupName ?? string.Empty;
        m_testName = marker?.TestName ?? string.Empty;
        m_unitTestType = marker?.TestType ?? UnitTestType.EDIT_MODE;
        m_className = className;
        m_methodName = methodName;
        m_methodInfo = methodInfo;
        m_callback = callback;
        m_callback.Initialise(this);
    }

    public int Priority => m_priotity;

    public string GroupName => m_groupName;

    public string TestName => m_testName;

    public string ClassName => m_className;

    public string MethodName => m_methodName;

    /// <summary>The reported result (false until a success is reported).</summary>
    public bool OutputCallback => m_outputCallback;

    /// <summary>Whether the check has reported.</summary>
    public bool OnFinishedCallback => m_onFinishedCallback;

    public HVUnitTestCallback Callback => m_callback;

    public MethodInfo MethodInfo => m_methodInfo;

    public UnitTestType UnitTestType => m_unitTestType;

    /// <inheritdoc />
    public void OnSuccess(string callerName, string callerPath, int callerLineNumber)
    {
        m_outputCallback = true;
        m_onFinishedCallback = true;
    }

    /// <inheritdoc />
    public void OnFailure(string callerName, string callerPath, int callerLineNumber)
    {
        m_outputCallback = false;
        m_onFinishedCallback = true;
        Log.Error($"Self-check '{m_groupName}/{m_testName}' failed in {callerName} ({Path.GetFileName(callerPath)}:{callerLineNumber}).");
    }
}
