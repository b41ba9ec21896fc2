/*
 * Records lifecycle callbacks as text so that tests can compare their order, and lets a test run
 * its own code from inside a callback.
 */
namespace Engine.Tests.Core;

/// <summary>Writes "name:Callback" into a shared journal for every lifecycle call.</summary>
public sealed class CallRecorder : Component
{
    /// <summary>Set before AddComponent: the new recorder takes these, so even its Awake is journalled.</summary>
    public static (string Label, List<string> Journal, Action<CallRecorder, string>? OnCall) Next;

    /// <summary>
    /// Field initialisers run during construction, before Awake, so Next has to be filled
    /// beforehand. Nothing here clears Next: a recorder added without setting it again takes the
    /// previous values.
    /// </summary>
    public List<string>? Journal = Next.Journal;
    public string Label = Next.Label;
    public Action<CallRecorder, string>? OnCall = Next.OnCall;

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void Update() => Note(nameof(Update));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected internal override void OnApplicationQuit() => Note("Quit");

    private void Note(string callback)
    {
        // The entry is written before OnCall runs, so it is kept even when OnCall throws.
        Journal?.Add($"{Label}:{callback}");
        OnCall?.Invoke(this, callback);
    }
}
