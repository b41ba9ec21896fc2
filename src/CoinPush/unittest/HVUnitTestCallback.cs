using System.Runtime.CompilerServices;

/// <summary>What a self-check reports through: success or failure, with the place in the code that said so.</summary>
public sealed class HVUnitTestCallback
{
    private IDelegate? m_delegate;

    /// <summary>Receives what the self-check reports.</summary>
    public interface IDelegate
    {
        void OnSuccess(string callerName, string callerPath, int callerLineNumber);

        void OnFailure(string callerName, string callerPath, int callerLineNumber);
    }

    public void Initialise(IDelegate del) => m_delegate = del;

    /// <summary>Reports success; does nothing when no delegate is set.</summary>
    public void Success([CallerMemberName] string callerName = "", [CallerFilePath] string callerPath = "", [CallerLineNumber] int callerLineNumber = 0)
        => m_delegate?.OnSuccess(callerName, callerPath, callerLineNumber);

    /// <summary>Reports failure; does nothing when no delegate is set.</summary>
    public void Failed([CallerMemberName] string callerName = "", [CallerFilePath] string callerPath = "", [CallerLineNumber] int callerLineNumber = 0)
        => m_delegate?.OnFailure(callerName, callerPath, callerLineNumber);
}
