/*
 * Attaches a haptics manager to the given object and initialises it before Rezoruvo.Haptics
 * exposes its accessor.
 */
using HVHaptics.Haptics;

namespace HVCore;

public sealed partial class RezoruvoBootstrap
{
    partial void InitialiseHapticsManager(SceneObject hapticsObject)
    {
        HapticsManager manager = hapticsObject.AddComponent<HapticsManager>();
        manager.Initialise();
        Rezoruvo.Haptics = new HapticsAccessor(manager);
    }
}
