using HVCore;

namespace HVGameplay;

/// <summary>Pointer buttons through the SDK, which filters input while its own overlays are showing.</summary>
public static class HVInput
{
    /// <summary>True in the frame finger <paramref name="fingerIndex"/> (0: the mouse) went down.</summary>
    public static bool GetMouseButtonDown(int fingerIndex) => Halvo.GetMouseButtonDown(fingerIndex);

    /// <summary>True while finger <paramref name="fingerIndex"/> is down.</summary>
    public static bool GetMouseButton(int fingerIndex) => Halvo.GetMouseButton(fingerIndex);

    /// <summary>True in the frame finger <paramref name="fingerIndex"/> went up.</summary>
    public static bool GetMouseButtonUp(int fingerIndex) => Halvo.GetMouseButtonUp(fingerIndex);
}
