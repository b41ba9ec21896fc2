using HVGameplay;

namespace CoinPush.Tests.Gameplay.Input;

/// <summary>Writes every control call it hears as a line: "start", "stop" or "changed x,y" (3 decimals).</summary>
internal sealed class RecordingControllable : Component, IJoyControllable, IOffsetControllable, IDragControllable
{
    public List<string> Calls { get; } = new();

    public List<Vector2> Offsets { get; } = new();

    public void ControlChanged(Vector2 offset)
    {
        Offsets.Add(offset);
        Calls.Add(FormattableString.Invariant($"changed {offset.X:0.###},{offset.Y:0.###}"));
    }

    public void ControlStop() => Calls.Add("stop");

    public void ControlStart() => Calls.Add("start");
}
