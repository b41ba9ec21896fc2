using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The upgrade area of a start scene: a green pad with a light rim painted on the floor, and over it a trigger
/// volume tagged "UpgradeArea" that the character's collision events report entering and leaving.
/// </summary>
public static class UpgradeAreaBuilder
{
    public const string UPGRADE_AREA_TAG = "UpgradeArea";

    /// <summary>Builds the pad centred at <paramref name="centre"/> on the floor, its trigger volume of <paramref name="size"/>.</summary>
    public static SceneObject Build(Transform root, Vector3 centre, Vector3 size)
    {
        var area = new SceneObject("Upgrade Area") { Tag = UPGRADE_AREA_TAG };
        area.Transform.SetParent(root, false);
        area.Transform.LocalPosition = centre;
        BoxCollider volume = area.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        volume.IsTrigger = true;
        // Flat markings, not steps: pushables and the character pass over the pad's edges.
        MeshRenderer rim = StageGeometry.Decoration(area.Transform, "Rim", new Vector3(0f, 0.01f, 0f), new Vector3(size.X + 0.3f, 0.02f, size.Z + 0.3f));
        rim.SharedMaterial = new Material(ContentPalette.UpgradeRing, "Upgrade Rim");
        MeshRenderer pad = StageGeometry.Decoration(area.Transform, "Pad", new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.03f, size.Z));
        pad.SharedMaterial = new Material(ContentPalette.UpgradePad, "Upgrade Pad");
        return area;
    }
}
