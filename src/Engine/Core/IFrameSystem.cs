namespace Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, audio, the UI event system).
/// Each hook runs on the main thread at the point of the frame that <see cref="GameRuntime.RunFrame"/>
/// documents; an exception is logged and the frame goes on.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Runs once per fixed step, after the components' fixed updates; <paramref name="fixedDelta"/> in seconds.</summary>
    void FixedStep(float fixedDelta) { }

    /// <summary>Runs once per frame after the components' updates.</summary>
    void Update() { }

    /// <summary>Runs once per frame after the components' late updates, before drawing.</summary>
    void LateUpdate() { }
}
