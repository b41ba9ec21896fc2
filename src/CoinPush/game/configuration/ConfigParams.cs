using Engine.Rendering;
using HVCore.Utils;

/// <summary>
/// The game's tuning values, loaded from the data asset "ConfigParams" (or "Configs/ConfigParams").
/// The defaults are those of a fresh asset; the shipped asset sets the real values.
/// </summary>
public sealed class ConfigParams : GenericConfig<ConfigParams>
{
    /// <summary>Whether stages collect on a conveyor belt rather than in a collector.</summary>
    public bool isConveyorBelt;

    /// <summary>Whether collected money flies to the counter as cash icons, each paying one unit.</summary>
    public bool isMoneyFXWithUI;

    /// <summary>Impulse a pusher gives a pushable.</summary>
    public float pushForce = 5f;

    /// <summary>Base movement speed of the character in units per second; the SPEED value is added.</summary>
    public float movementSpeed;

    /// <summary>How fast the character turns towards its direction.</summary>
    public float rotationSpeed;

    /// <summary>Colour for pushables that cannot be pushed yet.</summary>
    public Color unableToPushColor = Color.Clear;

    /// <summary>Camera follow offset while the character stands in the upgrade area.</summary>
    public Vector3 upgradeAreaOffset;

    /// <summary>Seconds the camera takes to move to a new offset.</summary>
    public float offsetLerpSpeed = 0.33f;

    /// <summary>How far the camera pulls back per unit of SIZE value.</summary>
    public float offsetPerSizeChange = 0.1f;
}
